/*
 * Checks the one-line timing summary, with update and render times given for each frame and with
 * render times missing.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Fact]
    public void The_99th_percentile_sees_one_slow_frame_in_a_hundred()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 98; i++) stats.Add(1, 2);
        stats.Add(50, 80);
        stats.Add(60, 90);

        string summary = stats.Summary();

        // Sorted, the 99th of the 100 update times is 50 and the 100th is 60, so p99 is the second
        // slowest, not the maximum.
        Assert.Equal("stats: 100 frames; update ms median 1.000, p99 50.000; render ms median 2.000, p99 80.000", summary);
    }

    [Fact]
    public void Headless_frames_say_render_was_not_measured()
    {
        var stats = new FrameStats();
        stats.Add(0.5, null);

        Assert.Equal("stats: 1 frames; update ms median 0.500, p99 0.500; render not measured (nothing drawn)", stats.Summary());
    }
}
