namespace Salon.Engine.Logging;

/// <summary>
/// The game's diagnostic log: plain text lines without levels. Lines go to every attached sink
/// (standard output and salon.log in the desktop host); tests capture them.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> Sinks = new();
    static readonly object Gate = new();

    /// <summary>Whether lines also go to standard output (on unless a host turns it off).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Write(string line)
    {
        ILogSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (ToConsole) WriteConsole(line);
        foreach (var sink in sinks) sink.Write(line);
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

    /// <summary>Collects the lines written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();
}

public interface ILogSink
{
    void Write(string line);
}

/// <summary>Keeps every line written while it is attached.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<string> _lines = new();

    internal LogCapture() => Log.Attach(this);

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Contains(string line) => Lines.Contains(line);

    public void Write(string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public void Dispose() => Log.Detach(this);
}
