using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Salon.Desktop.Host;

/// <summary>The window's start-up milestones, in seconds since the process started, and the log lines that report them.</summary>
public sealed class StartupTimes
{
    readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;

    /// <summary>Seconds since the process started.</summary>
    public double Now => (DateTime.Now - _processStart).TotalSeconds;

    public double WindowOpen { get; private set; }
    public double BuildStart { get; private set; }
    public double BuildEnd { get; private set; }

    public void MarkWindowOpen() => WindowOpen = Now;
    public void MarkBuildStart() => BuildStart = Now;
    public void MarkBuildEnd() => BuildEnd = Now;

    public string FirstFrameLine() => Invariant($"first frame shown {Now:0.00} s after start");

    /// <summary>The breakdown up to the first frame of the game itself, with the time spent compiling code on every thread so far.</summary>
    public string GameShownLine() => Invariant(
        $"game shown {Now:0.00} s after start (window open at {WindowOpen:0.00} s, scene built from {BuildStart:0.00} to {BuildEnd:0.00} s, JIT {JitInfo.GetCompilationTime().TotalSeconds:0.00} s on all threads)");

    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
