namespace Salon.Engine.Audio;

/// <summary>A clip fired over a source's own clip; <see cref="Id"/> tells one firing from the next.</summary>
public sealed record OneShot(long Id, AudioClip Clip, float Volume, double StartTime)
{
    /// <summary>Seconds since it was fired, at engine time <paramref name="now"/>.</summary>
    public double PositionAt(double now) => now - StartTime;
}
