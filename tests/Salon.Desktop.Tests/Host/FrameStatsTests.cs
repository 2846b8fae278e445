/*
 * Feeds FrameStats hand-made samples and checks the text it gives back: a one-line summary for the
 * run and a table with a row for each screen. The numbers are chosen so that a median, a 99th
 * percentile and a peak can be told apart in the result.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Fact]
    public void The_99th_percentile_sees_one_slow_frame_in_a_hundred()
    {
        var stats = new FrameStats();
        // Sorted, the update times are 98 ones, then 50 and 60. The 99th of the 100 values is 50,
        // so p99 is 50.000 and not the maximum of 60.
        for (int i = 0; i < 98; i++) stats.Add("hub", new FrameSample(1, 2));
        stats.Add("hub", new FrameSample(50, 80));
        stats.Add("hub", new FrameSample(60, 90));

        string summary = stats.Summary();

        Assert.Equal("stats: 100 frames; update ms median 1.000, p99 50.000; render ms median 2.000, p99 80.000", summary);
    }

    [Fact]
    public void Headless_frames_say_render_was_not_measured()
    {
        var stats = new FrameStats();
        stats.Add("hub", new FrameSample(0.5));

        Assert.Equal("stats: 1 frames; update ms median 0.500, p99 0.500; render not measured (nothing drawn)", stats.Summary());
    }

    [Fact]
    public void Each_screen_gets_its_own_row_in_the_order_first_seen_so_the_slow_one_stands_out()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 10; i++) stats.Add("hub", new FrameSample(1, 2, 4, 16.7, 40, 9000, 100L << 20, 30L << 20));
        // The draw counts run from 60 to 64 and the row shows 64. These samples carry no memory
        // figures, hence the two dashes.
        for (int i = 0; i < 5; i++) stats.Add("glitter polish", new FrameSample(3, 30, 35, 50, 60 + i, 12000));
        stats.Add("hub", new FrameSample(1, 2, 4, 16.7, 41, 9100, 120L << 20));

        var lines = stats.Report().ToList();

        Assert.StartsWith("stats: 16 frames;", lines[0]);
        Assert.Equal(ScreenFrames.Header, lines[2]);
        // Splitting at spaces breaks the name "glitter polish" in two, so its row has eleven cells
        // where hub has ten.
        var rows = lines.Skip(3).Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal(2, rows.Count);
        // name, frames, update, render, frame, interval, draws, triangles, RSS MB, heap MB
        Assert.Equal(new[] { "hub", "11", "1.0/1.0", "2.0/2.0", "4.0/4.0", "16.7/16.7", "41", "9100", "120", "30" }, rows[0]);
        Assert.Equal(new[] { "glitter", "polish", "5", "3.0/3.0", "30.0/30.0", "35.0/35.0", "50.0/50.0", "64", "12000", "-", "-" }, rows[1]);
    }
}
