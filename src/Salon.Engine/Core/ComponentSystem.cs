namespace Salon.Engine.Core;

/// <summary>
/// Steps every enabled component of one kind once per frame at a point of the frame, in the order
/// they were enabled. One system per runtime, phase and kind; components join when enabled and leave
/// when disabled.
/// </summary>
public sealed class ComponentSystem<T> where T : Component
{
    readonly Runtime _runtime;
    readonly Action<T, float> _step;
    readonly List<T> _members = new();
    readonly List<T> _buffer = new();

    ComponentSystem(Runtime runtime, FramePhase phase, Action<T, float> step)
    {
        _runtime = runtime;
        _step = step;
        runtime.AddSystem(phase, Run);
    }

    /// <summary>The system of this runtime and phase, made on first use with <paramref name="step"/>.</summary>
    public static ComponentSystem<T> For(Runtime runtime, FramePhase phase, Action<T, float> step)
    {
        return runtime.Services.Get((typeof(ComponentSystem<T>), phase), r => new ComponentSystem<T>(r, phase, step));
    }

    public int Count => _members.Count;

    public void Add(T member)
    {
        if (!_members.Contains(member)) _members.Add(member);
    }

    public void Remove(T member) => _members.Remove(member);

    void Run()
    {
        float dt = (float)_runtime.DeltaTime;
        _buffer.Clear();
        _buffer.AddRange(_members);
        foreach (var m in _buffer)
        {
            if (!m.IsActiveAndEnabled) continue;
            try
            {
                _step(m, dt);
            }
            catch (Exception e)
            {
                _runtime.ReportException(e, $"{typeof(T).Name} on {m.SceneObject.Name}");
            }
        }
    }
}
