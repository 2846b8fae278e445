using System.Diagnostics;

namespace Salon.Desktop.Host;

/// <summary>Runs frames without a window on the runtime's manual clock, as fast as possible.</summary>
public static class HeadlessLoop
{
    public static void Run(SceneSession session, HostOptions options, FrameStats stats, StopSignal stop)
    {
        var watch = new Stopwatch();
        while (!stop.Requested)
        {
            watch.Restart();
            bool going = session.Current.RunFrame(render: false);
            stats.Add(watch.Elapsed.TotalMilliseconds, null);
            session.Pictures?.Deliver();
            if (stats.Frames >= options.Frames) return;
            if (session.ReplayOver(going)) return;
            if (!going && !session.Next()) return;
        }
    }
}
