using System.Globalization;

namespace Salon.Desktop.Host;

/// <summary>Per-frame update and render times, summarised at exit for --stats; the same memory however long the run.</summary>
public sealed class FrameStats
{
    readonly TimeHistogram _update = new();
    readonly TimeHistogram _render = new();

    public long Frames => _update.Count;

    /// <summary>Milliseconds; render is none when the frame drew nothing (headless).</summary>
    public void Add(double updateMs, double? renderMs)
    {
        _update.Add(updateMs);
        if (renderMs is double r) _render.Add(r);
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        string text = string.Format(c, "stats: {0} frames; update ms median {1:0.000}, p99 {2:0.000}",
            Frames, _update.Percentile(50), _update.Percentile(99));
        text += _render.Count == 0
            ? "; render not measured (nothing drawn)"
            : string.Format(c, "; render ms median {0:0.000}, p99 {1:0.000}", _render.Percentile(50), _render.Percentile(99));
        return text;
    }
}
