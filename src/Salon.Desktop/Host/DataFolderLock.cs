using System.Globalization;
using System.Text;
using Salon.Engine.Storage;

namespace Salon.Desktop.Host;

/// <summary>
/// salon.lock in the data folder, held open with an exclusive OS lock for the life of the process, so a
/// second game on the same folder cannot interleave its saves and log lines with ours. The file stays;
/// the lock goes with the process, even after a crash.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "salon.lock";

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder's lock; none when another process holds it. Other failures are thrown.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (FileKind.IsSpecial(path)) throw new IOException($"{path} is not a regular file; remove it and start again");
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        try
        {
            // The process id, for a person wondering who holds it; the lock works without it on a full disk.
            file.SetLength(0);
            file.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException)
        {
        }
        return new DataFolderLock(file);
    }

    // A held flock comes back as EWOULDBLOCK (11); on Windows as a sharing or lock violation (32, 33).
    static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 32 or 33;

    public static string AlreadyRunningMessage(string folder) =>
        $"Nail Salon is already running with the data folder {folder}.\n" +
        "Close the other game first, or give this one another folder with --data-dir DIR.\n";

    public void Dispose() => _file.Dispose();
}
