using System.Runtime.InteropServices;

namespace Salon.Engine.Storage;

/// <summary>
/// Tells a named pipe, socket or similar from a regular file without blocking: opening a pipe to read
/// waits for a writer, so such a path is probed with a non-blocking open and a seek, which only regular
/// files (and seekable devices) allow.
/// </summary>
public static partial class FileKind
{
    /// <summary>True when <paramref name="path"/> (followed through links) exists and is neither a regular file nor a folder.</summary>
    public static bool IsSpecial(string path)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(path) || !File.Exists(path)) return false;
        int flags = OperatingSystem.IsMacOS() ? 0x0004 | 0x1000000 : 0x800 | 0x80000; // O_NONBLOCK | O_CLOEXEC
        int fd = Open(path, flags);
        if (fd < 0) return Marshal.GetLastPInvokeError() == ENXIO; // a socket cannot be opened at all
        try
        {
            return Seek(fd, 0, 1) < 0;
        }
        finally
        {
            Close(fd);
        }
    }

    const int ENXIO = 6;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long Seek(int fd, long offset, int whence);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
