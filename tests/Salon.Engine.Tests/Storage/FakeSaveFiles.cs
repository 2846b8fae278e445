using Salon.Engine.Storage;

namespace Salon.Engine.Tests.Storage;

/// <summary>A disk that fails on demand: every write attempt is counted, and moving aside can be refused.</summary>
public sealed class FakeSaveFiles : ISaveFiles
{
    /// <summary>Thrown by every write while set.</summary>
    public Exception? WriteFailure { get; set; }

    public Exception? MoveFailure { get; set; }

    public int Attempts { get; private set; }

    public void Replace(string path, byte[] contents)
    {
        Attempts++;
        if (WriteFailure is not null) throw WriteFailure;
        SaveFiles.Disk.Replace(path, contents);
    }

    public string MoveAside(string path, string reason) =>
        MoveFailure is null ? SaveFiles.Disk.MoveAside(path, reason) : throw MoveFailure;

    public static IOException DiskFull() => new("No space left on device", 28);
}
