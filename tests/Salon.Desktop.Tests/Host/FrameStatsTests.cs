using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 50, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 50, 2)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 99, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new double[0], 50, 0)]
    public void Nearest_rank_percentiles(double[] samples, double percent, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(samples, percent));
    }

    [Fact]
    public void The_99th_percentile_sees_one_slow_frame_in_a_hundred()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 98; i++) stats.Add(1, 2);
        stats.Add(50, 80);
        stats.Add(60, 90);

        string summary = stats.Summary();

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
