using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Engine.Animation;

/// <summary>
/// Plays a controller's states on this object and the objects below it. While enabled it is evaluated once per
/// frame after calls by name and sequences: time moves by frame time × <see cref="Speed"/> × the state's speed,
/// at most one transition is taken, the pose is written and the events passed are sent to this object's
/// components. Enabling it (again) starts over from the default state with the parameters at their defaults.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? _controller;
    AnimatorPlayback? _playback;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _playback = null;
        }
    }

    /// <summary>Playback speed; 0 holds the pose exactly where it is, negative counts as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether a cross-fade is running.</summary>
    public bool IsInTransition => _playback?.Next is not null;

    AnimatorPlayback? Live => _playback ??= _controller is null ? null : new AnimatorPlayback(_controller, SceneObject);

    protected internal override void OnEnabled()
    {
        _playback = null;
        System.Add(this);
    }

    protected internal override void OnDisabled() => System.Remove(this);

    ComponentSystem<Animator> System => ComponentSystem<Animator>.For(Runtime, FramePhase.Animate, static (a, dt) => a.Evaluate(dt));

    // A copy starts with its own playback, never the template's.
    protected internal override void OnCopied(Component original) => _playback = null;

    public void SetBool(string name, bool value) => Live?.SetParameter(name, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Live?.SetParameter(name, value);
    public void SetFloat(string name, float value) => Live?.SetParameter(name, value);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Live?.SetParameter(name, 1f);

    public void ResetTrigger(string name) => Live?.SetParameter(name, 0f);

    public bool GetBool(string name) => (Live?.GetParameter(name) ?? 0f) != 0f;
    public int GetInteger(string name) => (int)MathF.Round(Live?.GetParameter(name) ?? 0f);
    public float GetFloat(string name) => Live?.GetParameter(name) ?? 0f;

    /// <summary>Jumps to the state named <paramref name="stateName"/> at a normalised time, dropping any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (Find(stateName) is { } s) Live!.Play(s, normalizedTime);
    }

    /// <summary>Fades from the current pose to the state named <paramref name="stateName"/> over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        if (Find(stateName) is { } s) Live!.CrossFade(s, seconds);
    }

    AnimatorState? Find(string stateName)
    {
        if (Live is null) return null;
        var s = _controller!.FindState(stateName);
        if (s is null) Log.Write($"animator {SceneObject.Name}: no state named {stateName}");
        return s;
    }

    public AnimatorStateInfo GetCurrentStateInfo() => Live?.Current?.Info ?? default;

    /// <summary>The state being faded to; empty when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo() => Live?.Next?.Info ?? default;

    /// <summary>Forgets which objects the clips drive, so objects added or renamed below are found again.</summary>
    public void Rebind() => _playback?.Rebind();

    /// <summary>One step of <paramref name="deltaTime"/> seconds of frame time (the runtime calls this each frame).</summary>
    public void Evaluate(float deltaTime)
    {
        var p = Live;
        if (p is null) return;
        p.Evaluate(deltaTime * MathF.Max(0f, Speed));
        var events = p.PassedEvents;
        bool wasLive = IsActiveAndEnabled;
        for (int i = 0; i < events.Count; i++)
        {
            // A handler that switches this animator off ends the frame's events.
            if (wasLive && !IsActiveAndEnabled) break;
            var e = events[i];
            SceneObject.SendMessage(e.FunctionName, e.Argument);
        }
    }
}
