namespace Salon.Engine.Core;

/// <summary>
/// Base of scene objects and components. A destroyed instance compares equal to null and converts
/// to false, so game code that tests for "none" treats it as absent.
/// </summary>
public abstract class EngineObject
{
    string _name = "";

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the runtime has destroyed this instance (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Whether a reference held through an interface is there and, when it is an engine object, not destroyed.</summary>
    public static bool IsAlive(object? o) => o is EngineObject e ? IsAlive(e) : o is not null;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!IsAlive(target)) return;
        var owner = target switch
        {
            SceneObject o => o.Runtime,
            Component c => c.SceneObject.Runtime,
            _ => null,
        };
        (owner ?? Runtime.Current).RequestDestroy(target!, delay);
    }

    /// <summary>Copies a template (or any live object) with its whole tree; see <see cref="Templates"/>.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false) =>
        Templates.Instantiate(template, parent, worldPositionStays);

    /// <summary>Copies the object that carries <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var copy = Templates.Instantiate(component.SceneObject, parent, false);
        return (T)Templates.Counterpart(component.SceneObject, copy, component);
    }
}
