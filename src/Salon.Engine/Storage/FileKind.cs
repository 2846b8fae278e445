using System.Runtime.InteropServices;
using System.Text;

namespace Salon.Engine.Storage;

/// <summary>
/// Tells a named pipe, socket or similar from a regular file without blocking: opening a pipe to read
/// waits for a writer, so such a path is probed with a non-blocking open and a seek, which only regular
/// files (and seekable devices) allow.
/// </summary>
public static unsafe class FileKind
{
    /// <summary>True when <paramref name="path"/> (followed through links) exists and is neither a regular file nor a folder.</summary>
    public static bool IsSpecial(string path)
    {
        if (OperatingSystem.IsWindows() || Directory.Exists(path) || !File.Exists(path) || C.Open == null || C.Seek == null || C.Close == null) return false;
        int flags = OperatingSystem.IsMacOS() ? 0x0004 | 0x1000000 : 0x800 | 0x80000; // O_NONBLOCK | O_CLOEXEC
        byte[] name = Encoding.UTF8.GetBytes(path + "\0");
        int fd;
        fixed (byte* p = name) fd = C.Open(p, flags);
        if (fd < 0) return Marshal.GetLastSystemError() == ENXIO; // a socket cannot be opened at all
        try
        {
            return C.Seek(fd, 0, 1) < 0;
        }
        finally
        {
            C.Close(fd);
        }
    }

    const int ENXIO = 6;

    // The C library by its real file name: "libc.so" is a linker script on many systems.
    static class C
    {
        public static readonly nint Library = Load();
        public static readonly delegate* unmanaged<byte*, int, int> Open = (delegate* unmanaged<byte*, int, int>)Export("open");
        public static readonly delegate* unmanaged<int, long, int, long> Seek = (delegate* unmanaged<int, long, int, long>)Export("lseek");
        public static readonly delegate* unmanaged<int, int> Close = (delegate* unmanaged<int, int>)Export("close");

        static nint Load()
        {
            foreach (string name in new[] { "libc.so.6", "libc.dylib", "libc" })
                if (NativeLibrary.TryLoad(name, out nint library)) return library;
            return 0;
        }

        static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint f) ? f : 0;
    }
}
