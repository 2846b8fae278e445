namespace Salon.Engine.Core;

/// <summary>What a timed sequence may yield: null waits one frame, a <see cref="WaitSeconds"/> waits that long.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
}

/// <summary>Suspends a sequence for a number of seconds of frame time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
