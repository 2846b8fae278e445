using Salon.Engine.Maths;

namespace Salon.Engine.Animation;

/// <summary>One state being played: its time in seconds (growing past the clip's end) and the last frame's window.</summary>
internal sealed class StatePlayback
{
    const int MaxLoopsPerFrame = 64;

    public StatePlayback(AnimatorState state, float time = 0f)
    {
        State = state;
        Time = time;
        PreviousTime = time;
    }

    public AnimatorState State { get; }

    /// <summary>Seconds since the state began (at state speed).</summary>
    public float Time { get; private set; }

    public float PreviousTime { get; private set; }

    /// <summary>True until the first advance, whose window then includes its starting instant.</summary>
    public bool FirstPass { get; private set; } = true;

    /// <summary>Whether the last advance's window included its starting instant.</summary>
    public bool LastWindowInclusive { get; private set; }

    public float NormalizedTime => Time / State.Length;

    public float PreviousNormalizedTime => PreviousTime / State.Length;

    /// <summary>Where in the clip the pose is taken from.</summary>
    public float SampleTime
    {
        get
        {
            float length = State.Length;
            return State.Loop ? MathUtil.Repeat(Time, length) : MathF.Min(Time, length);
        }
    }

    /// <summary>Moves time on by <paramref name="seconds"/> (never backwards) and collects the events passed.</summary>
    public void Advance(float seconds, List<AnimationEvent> passed)
    {
        float from = Time;
        float to = Time + MathF.Max(0f, seconds);
        bool inclusive = FirstPass;
        FirstPass = false;
        LastWindowInclusive = inclusive;
        PreviousTime = from;
        Time = to;
        if (State.Clip is { Events.Count: > 0 } clip) CollectEvents(clip, from, to, inclusive, passed);
    }

    void CollectEvents(AnimationClip clip, float from, float to, bool inclusive, List<AnimationEvent> passed)
    {
        // Index loops: the hot path allocates nothing per frame.
        var events = clip.Events;
        float length = State.Length;
        if (!State.Loop)
        {
            float end = MathF.Min(to, length);
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (After(e.Time, from, inclusive) && e.Time <= end) passed.Add(e);
            }
            return;
        }
        int first = (int)MathF.Floor(from / length);
        int last = Math.Min((int)MathF.Floor(to / length), first + MaxLoopsPerFrame);
        for (int k = first; k <= last; k++)
        {
            float offset = k * length;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float t = offset + e.Time;
                if (After(t, from, inclusive) && t <= to) passed.Add(e);
            }
        }
    }

    static bool After(float t, float from, bool inclusive) => inclusive ? t >= from : t > from;

    /// <summary>Whether the transition point <paramref name="exitTime"/> (normalised) was reached: from then on in a
    /// single pass, or in a looping state each time a loop passes it.</summary>
    public bool ExitTimeReached(float exitTime)
    {
        float cur = NormalizedTime;
        if (!State.Loop || exitTime >= 1f) return cur >= exitTime;
        float b = cur - exitTime;
        if (b < 0f) return false;
        float point = MathF.Floor(b) + exitTime;
        float prev = PreviousNormalizedTime;
        return LastWindowInclusive ? point >= prev : point > prev;
    }

    public AnimatorStateInfo Info => new(State.Name, NormalizedTime, State.Length, State.Loop);
}
