using System.Runtime.InteropServices;

namespace Salon.Desktop.Host;

/// <summary>Asks an X display whether it can be reached and offers OpenGL, without opening a window.</summary>
internal static partial class X11Probe
{
    const string X11 = "libX11.so.6";

    /// <summary>Why no OpenGL window can open on <paramref name="display"/>, or null when it can be tried.</summary>
    public static string? Problem(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return $"the X display '{display}' cannot be reached";
            try
            {
                // Only the server is asked: the OpenGL library is left for the window library to load.
                return XQueryExtension(connection, "GLX", out _, out _, out _) != 0 ? null : $"the X display '{display}' offers no OpenGL (GLX)";
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library is missing: " + e.Message;
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
