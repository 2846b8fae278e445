/*
 * Runs one scene session through HeadlessLoop twice and compares the settled heap after each run.
 * The session and statistics carry over, so start-up allocations fall before the first reading and
 * only later growth is measured.
 */
using Salon.Content.Scenes;
using Salon.Desktop.Host;
using Salon.Engine.Core;
using Xunit.Abstractions;

namespace Salon.Desktop.Tests.Host;

/// <summary>
/// Memory over a long headless run of the real scene, with the host's loop and frame statistics. Slow
/// (about half a million frames), so it runs only when SALON_LONG_RUN is set: SALON_LONG_RUN=1 dotnet test.
/// </summary>
public sealed class LongRunMemoryTests : IDisposable
{
    const int WarmUpFrames = 50_000;
    const int MeasuredFrames = 500_000;

    readonly TempFolder _data = new();
    readonly ITestOutputHelper _out;

    public LongRunMemoryTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _data.Dispose();

    [SkippableFact]
    public void Memory_stays_flat_over_half_a_million_frames()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SALON_LONG_RUN")),
            "a long run; set SALON_LONG_RUN=1 to measure memory over half a million frames");
        var options = new HostOptions { Headless = true, Frames = WarmUpFrames };
        var env = HostEnvironment.FromProcess() with { BuildScene = (r, workers) => MainScene.Build(r, workers) };
        using var session = new SceneSession(options, _data.Path, env);
        var stats = new FrameStats();
        using var stop = new StopSignal();

        HeadlessLoop.Run(session, options, stats, stop);
        long before = SettledHeap();
        // The frame cap counts from the start of the session, so it is the sum, 550,000; passing
        // 500,000 would measure only 450,000 frames.
        HeadlessLoop.Run(session, options with { Frames = WarmUpFrames + MeasuredFrames }, stats, stop);
        long after = SettledHeap();

        double perFrame = (after - before) / (double)MeasuredFrames;
        _out.WriteLine($"heap {before >> 10} KB after {WarmUpFrames} frames, {after >> 10} KB after {MeasuredFrames} more ({perFrame:0.00} bytes a frame)");
        // Less than 500,000 bytes in total may be gained. Even one small object of 24 bytes kept
        // each frame would fail.
        Assert.True(perFrame < 1.0, $"the heap grew {after - before} bytes over {MeasuredFrames} frames ({perFrame:0.00} bytes a frame)");
    }

    static long SettledHeap()
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
