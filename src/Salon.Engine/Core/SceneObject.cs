using System.Reflection;

namespace Salon.Engine.Core;

/// <summary>
/// A node of the scene: a name, tag, layer, active flag, transform and components. Children hang
/// off the transform. Objects made with <see cref="CreateTemplate"/> (and their children) are
/// templates: they never run hooks until copied into the scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> ComponentList = new();
    bool _activeSelf = true;
    string _tag = "Untagged";

    /// <summary>True for a root that belongs to the running scene (false for templates).</summary>
    internal bool IsSceneRoot;

    public Transform Transform { get; }

    /// <summary>The runtime the object was made in (its parent's, else the current one); none for an object made outside any runtime.</summary>
    public Runtime? Runtime { get; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>Layer index, 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>A new object in the running scene, under <paramref name="parent"/> or as a root.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null) : this(name, parent, template: false, parent?.SceneObject.Runtime) { }

    SceneObject(string name, Transform? parent, bool template, Runtime? runtime)
    {
        Name = name;
        Runtime = runtime ?? Core.Runtime.CurrentOrNull;
        Transform = new Transform { SceneObject = this };
        ComponentList.Add(Transform);
        if (parent is not null)
        {
            Transform.AttachTo(parent);
            Runtime?.RefreshTree(this);
        }
        else if (!template)
        {
            (Runtime ?? Core.Runtime.Current).Scene.AddRoot(this);
        }
    }

    /// <summary>A detached template ("prefab"): copy it into the scene with <see cref="EngineObject.Instantiate(SceneObject, Transform?, bool)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, template: true, null);

    /// <summary>A detached object of <paramref name="runtime"/> (none: the current one), not yet in its scene.</summary>
    internal static SceneObject CreateDetached(string name, Runtime? runtime) => new(name, null, template: true, runtime);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all parents active, and part of the running scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || DestroyPending) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var o = t.SceneObject;
                if (!o._activeSelf || o.IsDestroyed || o.DestroyPending) return false;
                if (t.Parent is null) return o.IsSceneRoot;
            }
            return false;
        }
    }

    /// <summary>Whether the object belongs to the running scene (not a template).</summary>
    public bool IsInScene
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null) t = t.Parent;
            return t.SceneObject.IsSceneRoot;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Runtime?.RefreshTree(this);
    }

    public bool CompareTag(string tag) => _tag == tag;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.SceneObject = this;
        ComponentList.Add(c);
        Runtime?.Refresh(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Depth first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsInScene) return null;
        foreach (var o in Walk(includeInactive))
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (!includeInactive && !ActiveInHierarchy && IsInScene) return list.ToArray();
        foreach (var o in Walk(includeInactive))
            foreach (var c in o.ComponentList)
                if (!c.IsDestroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object and its descendants, depth first in sibling order.</summary>
    internal IEnumerable<SceneObject> Walk(bool includeInactive = true)
    {
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var o = t.SceneObject;
            if (o.IsDestroyed) continue;
            if (!includeInactive && !o._activeSelf) continue;
            yield return o;
            for (int i = t.Children.Count - 1; i >= 0; i--) stack.Push(t.Children[i]);
        }
    }

    /// <summary>Calls the method <paramref name="methodName"/> on every component of this object that has it (with the argument when it takes one).</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        foreach (var c in ComponentList.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = MethodCache.Find(c.GetType(), methodName, argument);
            if (m is null) continue;
            try
            {
                m.Invoke(c, m.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                (Runtime ?? Core.Runtime.Current).ReportException(e.InnerException, $"{c.GetType().Name}.{methodName}");
            }
        }
    }

    /// <summary>Finds a descendant by slash-separated path of names ("Body/Hand").</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;
}
