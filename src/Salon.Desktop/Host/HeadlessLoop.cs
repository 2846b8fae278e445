/*
 * Steps the session's current runtime one undrawn frame at a time and files each frame's time
 * under the screen label read after it ran. A stop request, the frame limit, a finished replay, or
 * a finished runtime with no next one ends the loop.
 */
using System.Diagnostics;
using Salon.Engine.Core;
using Salon.Game.Screens;

namespace Salon.Desktop.Host;

/// <summary>Runs frames without a window on the runtime's manual clock, as fast as possible.</summary>
public static class HeadlessLoop
{
    public static void Run(SceneSession session, HostOptions options, FrameStats stats, StopSignal stop)
    {
        var watch = new Stopwatch();
        var memory = new MemoryProbe();
        Runtime? labelled = null;
        ScreenLabel? label = null;
        string screen = "";
        while (!stop.Requested)
        {
            if (!ReferenceEquals(labelled, session.Current))
            {
                labelled = session.Current;
                label = new ScreenLabel(labelled);
            }
            watch.Restart();
            bool going = session.Current.RunFrame(render: false);
            double ms = watch.Elapsed.TotalMilliseconds;
            string now = label!.Current();
            stats.Add(now, memory.Fill(new FrameSample(ms), now != screen));
            screen = now;
            session.Pictures?.Deliver();
            // Without --frames the limit is null, and comparing with null is false, so the count
            // then never ends the run.
            if (stats.Frames >= options.Frames) return;
            if (session.ReplayOver(going)) return;
            if (!going && !session.Next()) return;
        }
    }
}
