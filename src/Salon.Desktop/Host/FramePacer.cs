using System.Diagnostics;

namespace Salon.Desktop.Host;

/// <summary>
/// Holds the window loop to its frame rate, polling the input devices about every millisecond while it
/// waits: the device keeps only its latest state per poll, so a click shorter than the wait would be lost.
/// </summary>
public sealed class FramePacer
{
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _deadline;

    /// <summary>Waits until one frame (1/<paramref name="frameRate"/> s) after the previous deadline, calling <paramref name="poll"/> meanwhile.</summary>
    public void Wait(int frameRate, Action poll)
    {
        double now = _clock.Elapsed.TotalSeconds;
        _deadline = NextDeadline(_deadline, now, 1.0 / Math.Max(1, frameRate));
        while (_clock.Elapsed.TotalSeconds < _deadline)
        {
            double left = _deadline - _clock.Elapsed.TotalSeconds;
            if (left > 0.0015) Thread.Sleep(1);
            else Thread.Yield();
            poll();
        }
    }

    /// <summary>The next deadline, in seconds; a loop that fell more than a frame behind starts afresh from now.</summary>
    public static double NextDeadline(double previous, double now, double frame)
    {
        double next = previous + frame;
        return next < now - frame ? now + frame : next;
    }
}
