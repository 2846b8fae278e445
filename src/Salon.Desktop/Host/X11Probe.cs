using System.Runtime.InteropServices;

namespace Salon.Desktop.Host;

/// <summary>Asks an X display whether it can be reached and offers OpenGL, without opening a window.</summary>
internal static partial class X11Probe
{
    const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    /// <summary>Why no OpenGL window can open on <paramref name="display"/>, or null when it can be tried.</summary>
    public static string? Problem(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return $"the X display '{display}' cannot be reached";
            try
            {
                return glXQueryExtension(connection, out _, out _) != 0 ? null : $"the X display '{display}' offers no OpenGL (GLX)";
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 or OpenGL library is missing: " + e.Message;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
