/*
 * Stands in for a log file on a disk that can fill up and get room again, keeping what was written
 * in memory so a test can read it back as text.
 */
namespace Salon.Engine.Tests.Logging;

/// <summary>A write-only stream that refuses writes while <see cref="Full"/> is set, as a full disk does.</summary>
public sealed class FailingStream : Stream
{
    readonly MemoryStream _written = new();

    public bool Full { get; set; }

    /// <summary>
    /// ToArray takes the whole buffer whatever the position, so reading the text does not disturb
    /// later writes.
    /// </summary>
    public string Text => System.Text.Encoding.UTF8.GetString(_written.ToArray());

    public override void Write(byte[] buffer, int offset, int count)
    {
        // Throws before anything is stored, so a refused write leaves no partial line behind.
        if (Full) throw new IOException("No space left on device");
        _written.Write(buffer, offset, count);
    }

    public override void Flush()
    {
        if (Full) throw new IOException("No space left on device");
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _written.Length;
    public override long Position { get => _written.Position; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
