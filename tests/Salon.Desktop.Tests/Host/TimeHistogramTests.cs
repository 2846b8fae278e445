/*
 * Pins the percentiles TimeHistogram reports, the precision it keeps and its count over a long
 * run.
 */
using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class TimeHistogramTests
{
    static TimeHistogram Of(params double[] samples)
    {
        var h = new TimeHistogram();
        foreach (double s in samples) h.Add(s);
        return h;
    }

    /// <summary>
    /// The rank is the percentage of the count, rounded up: 50% of 4 samples is rank 2, giving 2,
    /// and 99% of 10 is 9.9, so rank 10. No samples give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 50, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 50, 2)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 99, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new double[0], 50, 0)]
    public void Nearest_rank_percentiles(double[] samples, double percent, double expected)
    {
        Assert.Equal(expected, Of(samples).Percentile(percent));
    }

    /// <summary>
    /// 0.9996 ms is 999.6 microseconds and rounds to 1.0, yet 250.9 loses its last digit and reads
    /// 250.0. Negative times count as 0 and infinity lands on 999,000.
    /// </summary>
    [Theory]
    [InlineData(0.0004, 0.0)]
    [InlineData(0.123, 0.123)]     // below 1 ms: to the microsecond
    [InlineData(0.9996, 1.0)]
    [InlineData(16.734, 16.7)]     // above: three significant digits
    [InlineData(250.9, 250.0)]
    [InlineData(-3, 0.0)]
    [InlineData(double.PositiveInfinity, 999_000.0)]
    public void Values_keep_a_microsecond_below_one_millisecond_and_three_digits_above(double ms, double reported)
    {
        Assert.Equal(reported, Of(ms).Percentile(50), 9);
    }

    [Fact]
    public void A_long_run_counts_every_frame()
    {
        var h = new TimeHistogram();
        // One frame in a hundred is slow, so the 40s fill the ranks above 990,000, and 99.5% is
        // rank 995,000.
        for (int i = 0; i < 1_000_000; i++) h.Add(i % 100 == 0 ? 40 : 0.2);

        Assert.Equal(1_000_000, h.Count);
        Assert.Equal(0.2, h.Percentile(50), 9);
        Assert.Equal(40, h.Percentile(99.5), 9);
    }
}
