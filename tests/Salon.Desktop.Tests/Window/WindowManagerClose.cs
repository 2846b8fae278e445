using System.Runtime.InteropServices;
using System.Text;

namespace Salon.Desktop.Tests.Window;

/// <summary>
/// Asks a process's window to close the way a window manager does when its close button is pressed:
/// a WM_PROTOCOLS client message carrying WM_DELETE_WINDOW, sent straight to the window (X11).
/// </summary>
public static unsafe class WindowManagerClose
{
    const int ClientMessage = 33;
    const nint XaCardinal = 6;

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(byte* name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] static extern nint XInternAtom(nint display, byte* name, int onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);
    [DllImport("libX11.so.6")] static extern int XFree(void* data);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] static extern int XSendEvent(nint display, nint window, int propagate, nint eventMask, byte* xevent);
    [DllImport("libX11.so.6")]
    static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    /// <summary>Sends the close request to the top-level window of process <paramref name="pid"/>; false when it has none.</summary>
    public static bool Send(int pid)
    {
        nint display = XOpenDisplay(null);
        if (display == 0) return false;
        try
        {
            nint pidAtom = Atom(display, "_NET_WM_PID");
            nint window = FindWindow(display, XDefaultRootWindow(display), pidAtom, pid, depth: 2);
            if (window == 0) return false;
            byte* xevent = stackalloc byte[192]; // sizeof(XEvent) on 64-bit
            new Span<byte>(xevent, 192).Clear();
            *(int*)xevent = ClientMessage;
            *(nint*)(xevent + 32) = window;                           // window
            *(nint*)(xevent + 40) = Atom(display, "WM_PROTOCOLS");    // message_type
            *(int*)(xevent + 48) = 32;                                // format
            *(nint*)(xevent + 56) = Atom(display, "WM_DELETE_WINDOW"); // data.l[0]
            *(nint*)(xevent + 64) = 0;                                // data.l[1]: CurrentTime
            // No event mask: the event goes to the client that made the window, as a window manager's does.
            bool sent = XSendEvent(display, window, 0, 0, xevent) != 0;
            XFlush(display);
            return sent;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    static nint Atom(nint display, string name)
    {
        byte[] bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return XInternAtom(display, p, 0);
    }

    static nint FindWindow(nint display, nint window, nint pidAtom, int pid, int depth)
    {
        if (XQueryTree(display, window, out _, out _, out nint* children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (PidOf(display, children[i], pidAtom) == pid) return children[i];
                if (depth > 1 && FindWindow(display, children[i], pidAtom, pid, depth - 1) is var inner and not 0) return inner;
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree(children);
        }
    }

    static long PidOf(nint display, nint window, nint pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal, out _, out int format, out nuint items, out _, out byte* data) != 0)
            return -1;
        try
        {
            // Format-32 properties come back as C longs.
            return format == 32 && items > 0 ? *(long*)data : -1;
        }
        finally
        {
            if (data != null) XFree(data);
        }
    }
}
