using System.Diagnostics;

namespace Salon.Engine.Core;

/// <summary>Where frame time comes from.</summary>
public interface IClock
{
    /// <summary>Seconds elapsed since the previous call.</summary>
    double NextDelta();
}

/// <summary>Real elapsed time (the desktop window).</summary>
public sealed class RealClock : IClock
{
    readonly Stopwatch _watch = Stopwatch.StartNew();
    double _last;

    public double NextDelta()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double d = now - _last;
        _last = now;
        return d;
    }
}

/// <summary>A fixed step per frame (tests and headless runs): 1/60 s unless told otherwise.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(double step = 1.0 / 60.0) => Step = step;

    public double Step { get; set; }

    public double NextDelta() => Step;
}
