using System.Text;

using Salon.Engine.Logging;

namespace Salon.Engine.Storage;

/// <summary>
/// Appends log lines to a file, writing each line through so a crash keeps the tail. A line that cannot
/// be written (full disk, file gone read-only) is dropped: the log never stops the game. The first
/// failure, and the recovery after it, are told once on <see cref="Complaints"/> (standard error).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly Stream _stream;
    readonly string _path;
    readonly TextWriter _complaints;
    bool _failing;
    bool _disposed;

    public FileLogSink(string path, TextWriter? complaints = null)
        : this(OpenAppend(path, complaints ?? Console.Error), path, complaints) { }

    /// <summary>A sink over an already open stream (tests give one that fails).</summary>
    public FileLogSink(Stream stream, string path, TextWriter? complaints = null)
    {
        _stream = stream;
        _path = path;
        _complaints = complaints ?? Console.Error;
    }

    static Stream OpenAppend(string path, TextWriter complaints)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Opening a named pipe to write waits for a reader; such a log is not written at all.
        if (Storage.FileKind.IsSpecial(path))
        {
            complaints.WriteLine($"Nail Salon: the log file {path} is not a regular file; the game keeps running, log lines go to standard output only.");
            return Stream.Null;
        }
        // No buffer of its own: a failed write must not leave bytes behind to fail again on every later line.
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    public void Write(string line)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_stream)
        {
            if (_disposed) return;
            try
            {
                _stream.Write(bytes);
                _stream.Flush();
                if (_failing)
                {
                    _failing = false;
                    Complain($"Nail Salon: the log file {_path} can be written again.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                if (_failing) return;
                _failing = true;
                Complain($"Nail Salon: the log file {_path} cannot be written ({e.Message}); the game keeps running, log lines go to standard output only.");
            }
        }
    }

    void Complain(string text)
    {
        try
        {
            _complaints.WriteLine(text);
        }
        catch (IOException)
        {
            // Nowhere left to tell it; the game goes on.
        }
    }

    public void Dispose()
    {
        lock (_stream)
        {
            if (_disposed) return;
            _disposed = true;
            try { _stream.Dispose(); } catch (IOException) { }
        }
    }
}
