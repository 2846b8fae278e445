using System.Globalization;

namespace Salon.Desktop.Host;

/// <summary>
/// Per-frame costs, summarised at exit for --stats: the whole run, then one row per screen or step in the order
/// they were first seen, so a slow screen stands out. The same memory however long the run.
/// </summary>
public sealed class FrameStats
{
    readonly ScreenFrames _all = new("all");
    readonly Dictionary<string, ScreenFrames> _byName = new();
    readonly List<ScreenFrames> _screens = new();

    public long Frames => _all.Frames;

    public void Add(string screen, in FrameSample sample)
    {
        _all.Add(sample);
        if (!_byName.TryGetValue(screen, out var frames))
        {
            frames = new ScreenFrames(screen);
            _byName.Add(screen, frames);
            _screens.Add(frames);
        }
        frames.Add(sample);
    }

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        string text = string.Format(c, "stats: {0} frames; update ms median {1:0.000}, p99 {2:0.000}",
            Frames, _all.Update.Percentile(50), _all.Update.Percentile(99));
        text += _all.Render.Count == 0
            ? "; render not measured (nothing drawn)"
            : string.Format(c, "; render ms median {0:0.000}, p99 {1:0.000}", _all.Render.Percentile(50), _all.Render.Percentile(99));
        return text;
    }

    /// <summary>The summary line, then the table by screen (median/p99 milliseconds; peaks of draws, triangles and memory).</summary>
    public IEnumerable<string> Report()
    {
        yield return Summary();
        if (_screens.Count == 0) yield break;
        yield return "stats by screen (times median/p99; frame = the frame's work, interval = start to start; draws, triangles and memory are peaks):";
        yield return ScreenFrames.Header;
        foreach (var s in _screens) yield return s.Row();
    }
}
