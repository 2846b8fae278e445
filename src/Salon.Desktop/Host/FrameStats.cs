using System.Globalization;

namespace Salon.Desktop.Host;

/// <summary>Per-frame update and render times, summarised at exit for --stats.</summary>
public sealed class FrameStats
{
    readonly List<double> _update = new();
    readonly List<double> _render = new();

    public int Frames => _update.Count;

    /// <summary>Milliseconds; render is none when the frame drew nothing (headless).</summary>
    public void Add(double updateMs, double? renderMs)
    {
        _update.Add(updateMs);
        if (renderMs is double r) _render.Add(r);
    }

    /// <summary>Nearest-rank percentile (0..100) of the samples; 0 when there are none.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        string text = string.Format(c, "stats: {0} frames; update ms median {1:0.000}, p99 {2:0.000}",
            Frames, Percentile(_update, 50), Percentile(_update, 99));
        text += _render.Count == 0
            ? "; render not measured (nothing drawn)"
            : string.Format(c, "; render ms median {0:0.000}, p99 {1:0.000}", Percentile(_render, 50), Percentile(_render, 99));
        return text;
    }
}
