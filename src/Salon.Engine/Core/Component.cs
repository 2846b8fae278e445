using System.Collections;

namespace Salon.Engine.Core;

/// <summary>
/// A piece of behaviour or data on a scene object. The runtime calls the hooks, never the game:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the object is first active in the hierarchy (at once if it already is),
/// followed at once by <see cref="OnEnabled"/>, component by component;</item>
/// <item><see cref="OnStarted"/> once, before the first per-frame update;</item>
/// <item>each frame <see cref="OnFixedUpdate"/> per fixed step, then <see cref="OnUpdate"/>, then (after calls by name,
/// sequences and animators) <see cref="OnLateUpdate"/>;</item>
/// <item><see cref="OnDisabled"/> and <see cref="OnEnabled"/> only when the effective state really changes
/// (own enabled flag and object active in the hierarchy);</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame of a destroy request, after <see cref="OnDisabled"/>.</item>
/// </list>
/// Deactivating the object stops the timed sequences this component started; disabling it does not.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EffectivelyEnabled;
    internal bool WasLive;
    internal bool QueuedForStart;
    internal bool InUpdateList, InFixedList, InLateList;

    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The runtime the component's object lives in (the current one for an object made outside any).</summary>
    public Runtime Runtime => SceneObject.Runtime ?? Runtime.Current;

    public Transform Transform => SceneObject.Transform;

    public new string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>The component's own switch; the hooks follow the effective state.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject is not null) SceneObject.Runtime?.Refresh(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject is not null && SceneObject.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called after this component was copied from a template, before any hook of the copy.</summary>
    protected internal virtual void OnCopied(Component original) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Queues a call of this component's parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string methodName, float delay = 0f) => Runtime.Scheduler.Queue(this, methodName, delay);

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Scheduler.Start(this, routine, null);

    /// <summary>Starts the sequence returned by this component's method <paramref name="methodName"/> (no parameters, or one).</summary>
    public Sequence? StartSequence(string methodName, object? argument = null) => Runtime.Scheduler.StartByName(this, methodName, argument);

    /// <summary>Stops every sequence of this component started by the name <paramref name="methodName"/>.</summary>
    public void StopSequence(string methodName) => Runtime.Scheduler.StopByName(this, methodName);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Scheduler.StopAll(this);

    internal bool Overrides(string hook) => HookTable.Overrides(GetType(), hook);
}
