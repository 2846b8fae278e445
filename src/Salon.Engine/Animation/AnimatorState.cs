namespace Salon.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, looping or not, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
        Loop = clip?.Loop ?? false;
    }

    public string Name { get; }

    /// <summary>None for an empty state that only waits (one second long for its normalised time).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Starts as the clip's own loop flag.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one pass.</summary>
    public float Length => Clip is { } c && c.Length > 0f ? c.Length : 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>A transition from this state to <paramref name="to"/>; checked in the order added.</summary>
    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(this, to);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
