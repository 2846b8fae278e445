/*
 * Steps an animator's state machine and writes the resulting pose. Evaluate advances the playing
 * state, and the one being faded to, promotes a finished fade, then lets Pick choose and Take
 * apply a transition before WritePose runs. Clips are bound on first use, and all bindings share
 * one sink table, so two clips driving the same path and target meet in one PropertySink, where
 * their values are blended. PassedEvents holds good only until the next Evaluate.
 */
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;

namespace Salon.Engine.Animation;

/// <summary>
/// The running state machine of one animator: parameter values, the playing state and the one it fades to,
/// and the clips bound to the animator's objects. A new one is made each time the animator is enabled.
/// </summary>
internal sealed class AnimatorPlayback
{
    readonly AnimatorController _controller;
    readonly SceneObject _root;
    /// <summary>
    /// Indexed like the controller's Parameters and sized once in the constructor, so parameters
    /// must be added before playback is created.
    /// </summary>
    readonly float[] _values;
    readonly Dictionary<(string, CurveTarget), PropertySink?> _sinks = new();
    readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    readonly List<PropertySink> _touched = new();
    /// <summary>
    /// Names already logged as unknown, so a lookup repeated every frame logs once.
    /// </summary>
    HashSet<string>? _warned;
    float _fadeElapsed, _fadeDuration;

    public AnimatorPlayback(AnimatorController controller, SceneObject root)
    {
        _controller = controller;
        _root = root;
        var ps = controller.Parameters;
        _values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++) _values[i] = ps[i].DefaultValue;
        if (controller.DefaultState is { } s) Current = new StatePlayback(s);
    }

    public StatePlayback? Current { get; private set; }

    /// <summary>The state being faded to, if a cross-fade runs.</summary>
    public StatePlayback? Next { get; private set; }

    /// <summary>Events passed by the last evaluation, in the order they were passed.</summary>
    public List<AnimationEvent> PassedEvents { get; } = new();

    public void SetParameter(string name, float value)
    {
        int i = IndexOf(name);
        if (i >= 0) _values[i] = value;
    }

    public float GetParameter(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _values[i] : 0f;
    }

    int IndexOf(string name)
    {
        int i = _controller.ParameterIndex(name);
        if (i < 0 && (_warned ??= new HashSet<string>()).Add(name))
            Log.Write($"animator {_root.Name}: no parameter named {name}");
        return i;
    }

    public void Play(AnimatorState state, float normalizedTime)
    {
        // Converts normalised time to seconds: 0.5 in a state 2 s long starts at 1 s.
        Current = new StatePlayback(state, normalizedTime * state.Length);
        Next = null;
    }

    public void CrossFade(AnimatorState state, float seconds)
    {
        // Fades need a state to start from and a positive duration, because WritePose divides by
        // it.
        if (Current is null || seconds <= 0f) { Play(state, 0f); return; }
        StartFade(state, seconds);
    }

    public void Rebind()
    {
        // Both tables go together: clearing only the bindings would hand the old sinks to the new
        // ones. State, time and parameters are kept.
        _sinks.Clear();
        _bindings.Clear();
    }

    /// <summary>Moves time on, takes at most one transition, writes the pose and collects the events passed.</summary>
    public void Evaluate(float seconds)
    {
        // Cleared before the early return, so the caller never resends events from an earlier
        // step.
        PassedEvents.Clear();
        if (Current is null) return;
        Current.Advance(seconds * Current.State.Speed, PassedEvents);
        if (Next is not null)
        {
            Next.Advance(seconds * Next.State.Speed, PassedEvents);
            // Fade time ignores the states' own speeds: with a state speed of 2, a 0.1 s step
            // moves the clip 0.2 s but the fade 0.1 s.
            _fadeElapsed += seconds;
            if (_fadeElapsed >= _fadeDuration)
            {
                Current = Next;
                Next = null;
            }
        }
        // No transition is considered during a fade, but one that ended just above frees this same
        // step, and Pick then tests the promoted state.
        if (Next is null && Pick() is { } t) Take(t);
        WritePose();
    }

    AnimatorTransition? Pick()
    {
        var current = Current!;
        var any = _controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, a bool that stays true would restart the playing state on every
            // step.
            if (t.To == current.State && !t.CanTransitionToSelf) continue;
            if (Ready(t, current)) return t;
        }
        var own = current.State.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], current)) return own[i];
        return null;
    }

    bool Ready(AnimatorTransition t, StatePlayback current)
    {
        if (t.HasExitTime && !current.ExitTimeReached(t.ExitTime)) return false;
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            int i = _controller.ParameterIndex(c.Parameter);
            // An unknown parameter fails its condition, which blocks the whole transition.
            if (i < 0 || !c.Holds(_values[i])) return false;
        }
        return true;
    }

    void Take(AnimatorTransition t)
    {
        // Triggers are used up by the transition they fire, and only by it.
        foreach (var c in t.Conditions)
        {
            int i = _controller.ParameterIndex(c.Parameter);
            if (i >= 0 && _controller.Parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
        }
        if (t.Duration <= 0f)
        {
            Current = new StatePlayback(t.To);
            // A zero step gives the new state access to this step's event list without moving its
            // time.
            Current.Advance(0f, PassedEvents);
        }
        else
        {
            StartFade(t.To, t.Duration);
            Next!.Advance(0f, PassedEvents);
        }
    }

    void StartFade(AnimatorState to, float seconds)
    {
        Next = new StatePlayback(to);
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
        // The fade starts from the pose as it is now, also for what only the new clip drives.
        Snapshot(Bind(Current!.State.Clip));
        Snapshot(Bind(to.Clip));
    }

    static void Snapshot(ClipBinding? binding)
    {
        if (binding is null) return;
        // Reads the live values, so this has to happen before WritePose changes them.
        foreach (var track in binding.Tracks)
            if (track.Sink.IsAlive) track.Sink.Snapshot = track.Sink.Read();
    }

    void WritePose()
    {
        var current = Current!;
        if (Next is null)
        {
            Bind(current.State.Clip)?.Write(current.SampleTime);
            return;
        }
        // A fade of 0.4 s with 0.1 s elapsed gives 0.25; in the step that starts a fade the weight
        // is 0.
        float w = MathUtil.Clamp01(_fadeElapsed / _fadeDuration);
        if (Bind(current.State.Clip) is { } a)
        {
            float time = current.SampleTime;
            foreach (var track in a.Tracks)
            {
                var s = Touch(track.Sink);
                s.From = track.Evaluate(time);
                s.FromMask = track.Mask;
            }
        }
        if (Bind(Next.State.Clip) is { } b)
        {
            float time = Next.SampleTime;
            foreach (var track in b.Tracks)
            {
                var s = Touch(track.Sink);
                s.Next = track.Evaluate(time);
                s.NextMask = track.Mask;
            }
        }
        foreach (var s in _touched)
        {
            s.WriteBlend(w);
            s.Touched = false;
            // Sinks outlive the step, so masks left set would make a clip count in a later fade
            // that it takes no part in.
            s.FromMask = 0;
            s.NextMask = 0;
        }
        _touched.Clear();
    }

    PropertySink Touch(PropertySink s)
    {
        // The flag keeps a sink driven by both clips from being listed, and so blended, twice.
        if (!s.Touched)
        {
            s.Touched = true;
            _touched.Add(s);
        }
        return s;
    }

    ClipBinding? Bind(AnimationClip? clip)
    {
        if (clip is null) return null;
        // SetCurve raises the clip's version, which makes the cached binding stale and forces a
        // new one here.
        if (_bindings.TryGetValue(clip, out var b) && b.Version == clip.Version) return b;
        b = ClipBinding.Bind(clip, _root, _sinks);
        _bindings[clip] = b;
        return b;
    }
}
