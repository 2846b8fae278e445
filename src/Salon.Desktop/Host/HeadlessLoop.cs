using System.Diagnostics;
using Salon.Engine.Core;

namespace Salon.Desktop.Host;

/// <summary>Runs frames without a window on the runtime's manual clock, as fast as possible.</summary>
public static class HeadlessLoop
{
    public static void Run(Runtime runtime, HostOptions options, FrameStats stats, StopSignal stop)
    {
        // Cameras and UI still need a screen: the game view the window would show at this size.
        var view = Letterbox.Fit(options.Size.Width, options.Size.Height);
        runtime.Input.SetScreenSize(view.Width, view.Height);
        var watch = new Stopwatch();
        while (!stop.Requested)
        {
            watch.Restart();
            bool going = runtime.RunFrame(render: false);
            stats.Add(watch.Elapsed.TotalMilliseconds, null);
            if (!going || stats.Frames >= options.Frames) return;
        }
    }
}
