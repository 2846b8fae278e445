/*
 * Keeps one list of animators per runtime and evaluates them from a callback registered for the
 * animate phase, passing each the runtime's frame time.
 */
using System.Runtime.CompilerServices;
using Salon.Engine.Core;

namespace Salon.Engine.Animation;

/// <summary>Runs every enabled animator of a runtime once per frame, in the frame's animate phase, in the order they were enabled.</summary>
internal sealed class AnimatorSystem
{
    /// <summary>
    /// Keys are held weakly, so an entry here does not keep its runtime alive.
    /// </summary>
    static readonly ConditionalWeakTable<Runtime, AnimatorSystem> Systems = new();

    readonly Runtime _runtime;
    readonly List<Animator> _animators = new();
    readonly List<Animator> _buffer = new();

    AnimatorSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.Animate, Run);
    }

    public static AnimatorSystem For(Runtime runtime) => Systems.GetValue(runtime, static r => new AnimatorSystem(r));

    public int Count => _animators.Count;

    public void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    public void Remove(Animator a) => _animators.Remove(a);

    void Run()
    {
        float dt = (float)_runtime.DeltaTime;
        // Iterates over a copy because event handlers may enable or disable animators, which would
        // change the list mid-loop.
        _buffer.Clear();
        _buffer.AddRange(_animators);
        foreach (var a in _buffer)
        {
            // An animator earlier in the copy may have switched this one off.
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Evaluate(dt);
            }
            catch (Exception e)
            {
                // Caught per animator, so one failure does not stop the rest.
                _runtime.ReportException(e, $"Animator on {a.SceneObject.Name}");
            }
        }
    }
}
