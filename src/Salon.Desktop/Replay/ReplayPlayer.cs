using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Desktop.Replay;

/// <summary>
/// Plays a replay file into the runtimes of a session: each scene load takes the next recorded run with its
/// seed, each frame takes its recorded time, screen size and input before the frame latches it. After each
/// frame the host asks <see cref="Over"/>; when the game goes another way than the recording, the replay
/// stops and <see cref="Divergence"/> says where.
/// </summary>
public sealed class ReplayPlayer(ReplayFile file)
{
    int _run = -1, _next;
    Runtime? _runtime;

    public ReplayFile File { get; } = file;

    public IClock Clock => new ReplayClock(this);

    public int FramesPlayed { get; private set; }

    public string? Divergence { get; private set; }

    ReplayRun Run => File.Runs[_run];

    ReplayRun? NextRun => _run + 1 < File.Runs.Count ? File.Runs[_run + 1] : null;

    /// <summary>Takes the next recorded run for a new scene load; returns its seed.</summary>
    public int BeginRun(string scene)
    {
        if (NextRun is not { } next || next.Scene != scene) throw new InvalidOperationException($"the recording has no {scene} scene to play next");
        _run++;
        _next = 0;
        return next.Seed;
    }

    /// <summary>Feeds <paramref name="runtime"/> (built for the run just begun) its recorded input, frame by frame.</summary>
    public void Attach(Runtime runtime)
    {
        _runtime?.RemoveSystem(FramePhase.Input, Feed);
        _runtime = runtime;
        runtime.AddSystem(FramePhase.Input, Feed);
    }

    internal double NextDelta() => _run >= 0 && _next < Run.Frames.Count ? Run.Frames[_next].Delta : 1.0 / 60.0;

    void Feed()
    {
        var runtime = _runtime!;
        if (_next >= Run.Frames.Count) return;
        var frame = Run.Frames[_next++];
        FramesPlayed++;
        runtime.Input.SetScreenSize(frame.Screen.X, frame.Screen.Y);
        foreach (var e in frame.Events) e.Apply(runtime.Input);
        if (frame.Quit) runtime.Quit();
    }

    /// <summary>Whether the replay ends after the frame just run (<paramref name="going"/>: the runtime wants more frames).</summary>
    public bool Over(Runtime runtime, bool going)
    {
        if (Divergence is not null) return true;
        bool runDone = _next >= Run.Frames.Count;
        var next = NextRun;
        if (going)
        {
            if (!runDone) return false;
            if (next is not null) Diverged($"the recording loaded the {next.Scene} scene after frame {Run.Frames.Count} of the {Run.Scene} scene; the replay did not");
            return true;
        }
        string asked = runtime.RequestedScene is string scene ? $"asked for the {scene} scene" : "quit";
        if (!runDone) Diverged($"the game {asked} at frame {runtime.FrameCount} of the {Run.Scene} scene; the recording goes on to frame {Run.Frames.Count}");
        else if (next is not null && next.Scene != runtime.RequestedScene) Diverged($"the game {asked} after the {Run.Scene} scene; the recording loaded the {next.Scene} scene");
        else if (next is not null) return false;
        return true;
    }

    void Diverged(string why)
    {
        Divergence = why;
        Log.Write("replay: " + why);
    }
}
