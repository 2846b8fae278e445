namespace Salon.Engine.Logging;

/// <summary>
/// The game's diagnostic log: plain text lines without levels. Lines go to every attached sink
/// (standard output and salon.log in the desktop host); tests capture them. A capture sees the lines
/// written by the flow of code that made it (and the tasks that flow starts), so tests running side
/// by side do not read each other's lines.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> Sinks = new();
    static readonly object Gate = new();
    static readonly AsyncLocal<CaptureList?> Captures = new();

    /// <summary>Whether lines also go to standard output (on unless a host turns it off).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Write(string line)
    {
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (ToConsole) WriteConsole(line);
        foreach (var sink in sinks) sink.Write(line);
        for (var c = Captures.Value; c is not null; c = c.Next) c.Capture.Write(line);
    }

    static void WriteConsole(string line)
    {
        try
        {
            Console.Out.WriteLine(line);
        }
        catch (IOException)
        {
            // Standard output may be a file on a full disk; the game keeps running without it.
        }
    }

    public static void Attach(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void Detach(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Collects the lines this flow writes until the returned capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        Captures.Value = new CaptureList(capture, Captures.Value);
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        Captures.Value = Without(Captures.Value, capture);
    }

    static CaptureList? Without(CaptureList? list, LogCapture capture) =>
        list is null ? null
        : ReferenceEquals(list.Capture, capture) ? list.Next
        : new CaptureList(list.Capture, Without(list.Next, capture));

    sealed record CaptureList(LogCapture Capture, CaptureList? Next);
}

public interface ILogSink
{
    void Write(string line);
}

/// <summary>Keeps every line written while it is attached.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<string> _lines = new();
    bool _released;

    internal LogCapture() { }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Contains(string line) => Lines.Contains(line);

    public void Write(string line)
    {
        // A task started while capturing may still write after the capture ended.
        lock (_lines) if (!_released) _lines.Add(line);
    }

    public void Dispose()
    {
        lock (_lines) _released = true;
        Log.Release(this);
    }
}
