using System.Runtime.InteropServices;
using Salon.Engine.Logging;

namespace Salon.Desktop.Input;

/// <summary>
/// Counts left-button presses as the X server sends them, on a connection of its own. The window library
/// keeps only the button's state at each poll, so a press and release inside one poll leave no trace there;
/// the server's raw button events still show them. Raw events come for the whole screen, so a press is
/// only counted while the pointer is over the game's window.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    const int GenericEvent = 35, XI_RawButtonPress = 15, XIAllMasterDevices = 1, PrimaryButton = 1, MaxButtons = 32;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId, SourceId, Detail, Flags;
    }

    readonly nint _display;
    readonly int _opcode;

    X11ButtonPresses(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>The watch on the display the window uses, or none where there is no X server with raw events.</summary>
    public static X11ButtonPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return Refused("the display did not open a second connection");
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return Refused("the X server has no XInput 2");
            }
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Refused(e.Message);
        }
    }

    static X11ButtonPresses? Refused(string why)
    {
        Log.Write($"a click shorter than a frame may be missed: {why}");
        return null;
    }

    /// <summary>Left presses received since the last call; <paramref name="overWindow"/> says whether they were ours.</summary>
    public int Drain(bool overWindow)
    {
        int presses = 0;
        var ev = stackalloc byte[192]; // XEvent is 24 longs
        var cookie = (XGenericEventCookie*)ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            if (cookie->EvType == XI_RawButtonPress && IsPrimary(((XIRawEvent*)cookie->Data)->Detail)) presses++;
            XFreeEventData(_display, cookie);
        }
        return overWindow ? presses : 0;
    }

    // Raw events name the physical button; a left-handed mapping makes another one the primary.
    bool IsPrimary(int physical)
    {
        var map = stackalloc byte[MaxButtons];
        int count = XGetPointerMapping(_display, map, MaxButtons);
        return physical >= 1 && physical <= count ? map[physical - 1] == PrimaryButton : physical == PrimaryButton;
    }

    public void Dispose() => XCloseDisplay(_display);

    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    [DllImport(X11)] static extern nint XOpenDisplay(byte* name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nint XDefaultRootWindow(nint display);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern int XGetPointerMapping(nint display, byte* map, int count);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, byte* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
