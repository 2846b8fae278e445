using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Desktop.Host;

/// <summary>
/// Every file the window library writes passes through here. Its own keys (F12 for a screenshot, Ctrl+F12 for
/// a recording) would drop files into the current folder, so every write is refused except the one the game
/// itself asks for, which is written atomically and whose failure comes back with its reason.
/// </summary>
internal static unsafe class WindowLibraryFiles
{
    static string? s_allowed;
    static Exception? s_failure;

    public static void Install() => Raylib.SetSaveFileDataCallback(&Save);

    /// <summary>Runs <paramref name="export"/>, letting it write <paramref name="path"/> only; throws why the write failed.</summary>
    public static bool Write(string path, Func<bool> export)
    {
        s_allowed = path;
        s_failure = null;
        bool written;
        try
        {
            written = export();
        }
        finally
        {
            s_allowed = null;
        }
        if (s_failure is Exception failure) throw failure;
        return written;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static CBool Save(sbyte* fileName, void* data, int size)
    {
        string name = Marshal.PtrToStringUTF8((nint)fileName) ?? "";
        try
        {
            if (s_allowed is null || name != s_allowed)
            {
                Log.Write($"the window library's own file {name} was not written; F12 saves the game's screenshots into the data folder");
                return false;
            }
            SaveFiles.Disk.Replace(name, new ReadOnlySpan<byte>(data, size).ToArray());
            return true;
        }
        catch (Exception e)
        {
            // Nothing may escape into the native caller.
            s_failure = e;
            return false;
        }
    }
}
