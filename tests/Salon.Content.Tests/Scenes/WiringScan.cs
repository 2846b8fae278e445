using System.Collections;
using System.Reflection;
using Salon.Engine.Core;
using Salon.Game.Flow;

namespace Salon.Content.Tests.Scenes;

/// <summary>One unset editor field: the component's place in the scene and the field.</summary>
internal sealed record WiringGap(string Place, Component Component, FieldInfo Field, string What)
{
    public override string ToString() => $"{Place}: {WiringScan.NameOf(Field)} {What}";
}

/// <summary>
/// Finds the editor-set references of the game's components that the scene assembly left empty. Editor-set
/// fields are the public instance fields of reference type declared by the game's own classes; an array or
/// list counts as unset when it is null, empty or holds a null.
/// </summary>
internal static class WiringScan
{
    static readonly Assembly GameAssembly = typeof(GameFlow).Assembly;

    public static string NameOf(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    public static IEnumerable<Type> GameComponentTypes() =>
        GameAssembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t));

    public static IEnumerable<FieldInfo> EditorFields(Type componentType)
    {
        for (var t = componentType; t is not null && t.Assembly == GameAssembly; t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                yield return f;
            }
        }
    }

    /// <summary>Every gap on the scene's objects and on every template they or the resource library reach.</summary>
    public static IEnumerable<WiringGap> Gaps(Runtime runtime)
    {
        var gaps = new List<WiringGap>();
        foreach (var o in Objects(runtime))
        {
            foreach (var c in o.Components)
            {
                if (c.GetType().Assembly != GameAssembly) continue;
                foreach (var f in EditorFields(c.GetType()))
                {
                    string? problem = Problem(f.GetValue(c));
                    if (problem is not null) gaps.Add(new WiringGap(PathOf(o), c, f, problem));
                }
            }
        }
        return gaps;
    }

    /// <summary>
    /// Every object of the scene and of every template that the scene's editor fields or the resource
    /// library reach, inactive ones included, each once.
    /// </summary>
    public static IEnumerable<SceneObject> Objects(Runtime runtime)
    {
        var seen = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var roots = new Queue<SceneObject>(runtime.Scene.Roots);
        foreach (var template in RegisteredTemplates(runtime)) roots.Enqueue(template);

        while (roots.TryDequeue(out var root))
        {
            foreach (var o in Tree(root))
            {
                if (!seen.Add(o)) continue;
                yield return o;
                foreach (var c in o.Components)
                {
                    if (c.GetType().Assembly != GameAssembly) continue;
                    foreach (var f in EditorFields(c.GetType()))
                        foreach (var reached in ReachedObjects(f.GetValue(c)))
                            if (!reached.IsInScene) roots.Enqueue(RootOf(reached));
                }
            }
        }
    }

    static IEnumerable<SceneObject> RegisteredTemplates(Runtime runtime)
    {
        foreach (string path in runtime.Assets.Paths.ToArray())
            if (runtime.Assets.Load<object>(path) is SceneObject template) yield return template;
    }

    static string? Problem(object? value) => value switch
    {
        null => "is null",
        EngineObject eo when !EngineObject.IsAlive(eo) => "is destroyed",
        string => null,
        IList { Count: 0 } => "is empty",
        IList list when list.Cast<object?>().Any(item => item is null || item is EngineObject { IsDestroyed: true }) => "holds a null",
        _ => null,
    };

    static IEnumerable<SceneObject> ReachedObjects(object? value)
    {
        switch (value)
        {
            case SceneObject o: yield return o; break;
            case Component c: yield return c.SceneObject; break;
            case IList list:
                foreach (var item in list)
                    foreach (var o in ReachedObjects(item))
                        yield return o;
                break;
        }
    }

    static IEnumerable<SceneObject> Tree(SceneObject root)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.TryPop(out var t))
        {
            yield return t.SceneObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    static SceneObject RootOf(SceneObject o) => o.Transform.Root.SceneObject;

    static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent) names.Insert(0, t.SceneObject.Name);
        return (o.IsInScene ? "" : "template ") + string.Join("/", names);
    }
}
