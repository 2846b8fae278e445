namespace Salon.Desktop.Host;

/// <summary>
/// Durations in milliseconds counted into fixed buckets, so a run of any length takes the same memory:
/// every microsecond below 1 ms, three significant digits above, up to 999 s.
/// </summary>
public sealed class TimeHistogram
{
    const int ExactBuckets = 1000;
    const int PerDecade = 900; // leading digits 100..999
    const int Decades = 6;     // 1 ms up to 999 s

    readonly long[] _counts = new long[ExactBuckets + PerDecade * Decades];

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        double us = Math.Round(Math.Max(0, milliseconds) * 1000.0);
        _counts[IndexOf(double.IsFinite(us) ? (long)Math.Min(us, long.MaxValue / 10) : long.MaxValue / 10)]++;
        Count++;
    }

    /// <summary>Nearest-rank percentile (0..100) of what was added, as its bucket's value; 0 when empty.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(percent / 100.0 * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen >= rank) return ValueOf(i);
        }
        return ValueOf(_counts.Length - 1);
    }

    static int IndexOf(long us)
    {
        if (us < ExactBuckets) return (int)us;
        int decade = 0;
        long scale = 1;
        while (us / scale >= 1000)
        {
            scale *= 10;
            decade++;
        }
        if (decade > Decades) return ExactBuckets + PerDecade * Decades - 1;
        return ExactBuckets + (decade - 1) * PerDecade + (int)(us / scale - 100);
    }

    static double ValueOf(int index)
    {
        if (index < ExactBuckets) return index / 1000.0;
        int decade = (index - ExactBuckets) / PerDecade + 1;
        int leading = (index - ExactBuckets) % PerDecade + 100;
        return leading * Math.Pow(10, decade) / 1000.0;
    }
}
