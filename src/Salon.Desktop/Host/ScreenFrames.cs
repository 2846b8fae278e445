/*
 * Gathers the per-frame samples of one screen and turns them into one line of a text table. Add
 * feeds each sample into four histograms and raises the running maxima; Row reads them back
 * without changing anything, so it can be called at any point. Memory use stays fixed however many
 * frames are added, because the histograms count into buckets.
 */
using System.Globalization;

namespace Salon.Desktop.Host;

/// <summary>The frames of one screen or step: time histograms, the most draws and triangles, the peak memory.</summary>
public sealed class ScreenFrames
{
    readonly TimeHistogram _update = new();
    readonly TimeHistogram _render = new();
    readonly TimeHistogram _frame = new();
    readonly TimeHistogram _interval = new();

    public ScreenFrames(string name) => Name = name;

    public string Name { get; }
    /// <summary>
    /// Every sample carries an update time, so this histogram's count doubles as the frame count;
    /// RenderedFrames can be lower.
    /// </summary>
    public long Frames => _update.Count;
    public long RenderedFrames => _render.Count;
    public int MostDrawCalls { get; private set; }
    public int MostTriangles { get; private set; }
    public long PeakResidentBytes { get; private set; }
    public long PeakHeapBytes { get; private set; }

    public TimeHistogram Update => _update;
    public TimeHistogram Render => _render;

    public void Add(in FrameSample s)
    {
        _update.Add(s.UpdateMs);
        if (s.RenderMs is double r) _render.Add(r);
        // Without a measured frame time the parts are summed: update 4 ms and render 6 ms count as
        // 10, an unrendered frame as 4.
        _frame.Add(s.FrameMs ?? s.UpdateMs + (s.RenderMs ?? 0));
        if (s.IntervalMs is double i) _interval.Add(i);
        MostDrawCalls = Math.Max(MostDrawCalls, s.DrawCalls);
        MostTriangles = Math.Max(MostTriangles, s.Triangles);
        // MemoryProbe fills the memory fields only on some frames; a null leaves the peak as it
        // was.
        if (s.ResidentBytes is long rss) PeakResidentBytes = Math.Max(PeakResidentBytes, rss);
        if (s.HeapBytes is long heap) PeakHeapBytes = Math.Max(PeakHeapBytes, heap);
    }

    /// <summary>
    /// Column positions mirror the widths in Row's format string, so change both together.
    /// </summary>
    public const string Header =
        "  screen                          frames   update ms      render ms      frame ms       interval ms    draws  triangles  RSS MB  heap MB";

    /// <summary>One row of the report: median/p99 times, the most draws and triangles, peak memory in MB.</summary>
    public string Row()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "  {0,-30} {1,7}   {2,-14} {3,-14} {4,-14} {5,-14} {6,5}  {7,9}  {8,6}  {9,7}",
            Name.Length > 30 ? Name[..30] : Name, Frames, Pair(_update), Pair(_render), Pair(_frame), Pair(_interval),
            MostDrawCalls, MostTriangles, Megabytes(PeakResidentBytes), Megabytes(PeakHeapBytes));
    }

    static string Pair(TimeHistogram h) => h.Count == 0
        ? "-"
        : string.Format(CultureInfo.InvariantCulture, "{0:0.0}/{1:0.0}", h.Percentile(50), h.Percentile(99));

    /// <summary>
    /// Zero means no reading was taken; division truncates, so 1,572,864 bytes print as 1.
    /// </summary>
    static string Megabytes(long bytes) => bytes == 0 ? "-" : (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture);
}
