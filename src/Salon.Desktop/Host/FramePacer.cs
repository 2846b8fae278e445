using System.Diagnostics;

namespace Salon.Desktop.Host;

/// <summary>
/// Holds the window loop to its frame rate, polling the input devices about every millisecond while it
/// waits: the device keeps only its latest state per poll, so a click shorter than the wait would be lost.
/// It only ever waits for what is left of the current frame; a frame that ran late is not waited on at all.
/// </summary>
public sealed class FramePacer
{
    readonly Func<double> _now;
    readonly Action<double> _idle;
    double _deadline;

    /// <summary>A pacer on the real clock.</summary>
    public FramePacer() : this(RealClock(), Idle)
    {
    }

    /// <summary>A pacer on the given clock (seconds) that idles through <paramref name="idle"/> (seconds left).</summary>
    public FramePacer(Func<double> now, Action<double> idle)
    {
        _now = now;
        _idle = idle;
        _deadline = now();
    }

    /// <summary>Waits until the end of the current frame (1/<paramref name="frameRate"/> s after the previous deadline), calling <paramref name="poll"/> meanwhile.</summary>
    public void Wait(int frameRate, Action poll)
    {
        _deadline = NextDeadline(_deadline, _now(), 1.0 / Math.Max(1, frameRate));
        for (double left = _deadline - _now(); left > 0; left = _deadline - _now())
        {
            _idle(left);
            poll();
        }
    }

    /// <summary>
    /// The end of the current frame, in seconds. A frame a little late keeps the rhythm (the deadline is already
    /// past, so nothing is waited and the next frame catches up); one more than a frame behind (a stall) makes now
    /// the deadline, so the loop goes on at once and counts the next frame from here.
    /// </summary>
    public static double NextDeadline(double previous, double now, double frame)
    {
        double next = previous + frame;
        return next < now - frame ? now : next;
    }

    static Func<double> RealClock()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    static void Idle(double left)
    {
        if (left > 0.0015) Thread.Sleep(1);
        else Thread.Yield();
    }
}
