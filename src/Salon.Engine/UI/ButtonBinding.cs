using System.Reflection;
using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Engine.UI;

/// <summary>
/// One persistent click binding, as the editor makes it: a target component, the name of a method on
/// it, and an optional argument. Copied with the button when its object is copied from a template;
/// a target inside the copied tree then points at its copy.
/// </summary>
[Serializable]
public sealed class ButtonBinding
{
    public Component? Target;
    public string Method = "";
    public BindingArgument Argument;
    public int IntValue;
    public float FloatValue;
    public string? StringValue;
    public bool BoolValue;
    public object? ObjectValue;

    public ButtonBinding() { }

    public ButtonBinding(Component target, string method)
    {
        Target = target;
        Method = method;
    }

    public object? ArgumentValue => Argument switch
    {
        BindingArgument.Int => IntValue,
        BindingArgument.Float => FloatValue,
        BindingArgument.String => StringValue ?? "",
        BindingArgument.Bool => BoolValue,
        BindingArgument.Object => ObjectValue,
        _ => null,
    };

    /// <summary>Calls the bound method; a missing target or method writes one log line and does nothing.</summary>
    internal void Invoke(string buttonName)
    {
        if (!EngineObject.IsAlive(Target)) return;
        var target = Target!;
        var method = Resolve(target.GetType());
        if (method is null)
        {
            Log.Write($"button {buttonName}: {target.GetType().Name} has no method {Method} for its binding");
            return;
        }
        object?[]? args = method.GetParameters().Length == 0 ? null : new[] { ArgumentValue };
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Runtime.Current.ReportException(e.InnerException, $"{target.GetType().Name}.{Method} bound to button {buttonName}");
        }
    }

    /// <summary>The method a click calls, or none when the target is gone or does not offer it.</summary>
    public MethodInfo? BoundMethod => EngineObject.IsAlive(Target) ? Resolve(Target!.GetType()) : null;

    MethodInfo? Resolve(Type type)
    {
        if (Argument == BindingArgument.None) return MethodCache.FindParameterless(type, Method);
        var value = ArgumentValue;
        if (value is not null) return MethodCache.Find(type, Method, value);
        // An empty object argument: any one-parameter method that can take none.
        var one = MethodCache.FindOneParameter(type, Method);
        if (one is not null && !one.GetParameters()[0].ParameterType.IsValueType) return one;
        return MethodCache.FindParameterless(type, Method);
    }
}
