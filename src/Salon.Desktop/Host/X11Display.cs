using System.Runtime.InteropServices;
using System.Text;

namespace Salon.Desktop.Host;

/// <summary>
/// Asks the X11 client library whether a display answers, the same way the window library will. It is
/// the host's quick check before a player's window: it cannot tell whether OpenGL works on that display
/// (the window tests find that out by opening a real window in a child process).
/// </summary>
public static unsafe class X11Display
{
    /// <summary>
    /// How long a display may take to answer; one that takes longer is taken as not answering. Generous, so a
    /// busy machine's slow answer is not mistaken for a dead display.
    /// </summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);

    public static bool CanOpen(string display) => CanOpen(display, AnswerLimit);

    /// <summary>
    /// Whether <paramref name="display"/> opens within <paramref name="limit"/>. A server that takes the
    /// connection and never answers would block the client library for good, so it is asked on a thread of
    /// its own, which is left behind when the limit passes.
    /// </summary>
    public static bool CanOpen(string display, TimeSpan limit)
    {
        bool opened = false;
        var asking = new Thread(() => opened = TryOpen(display)) { IsBackground = true, Name = "display check" };
        asking.Start();
        return asking.Join(limit) && opened;
    }

    static bool TryOpen(string display)
    {
        // The library stays loaded: the window library loads it again right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint library)) return false;
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint openExport)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint closeExport)) return false;
        var open = (delegate* unmanaged<byte*, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        byte[] name = Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* p = name)
        {
            nint connection = open(p);
            if (connection == 0) return false;
            close(connection);
            return true;
        }
    }
}
