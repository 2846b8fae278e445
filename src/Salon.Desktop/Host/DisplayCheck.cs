namespace Salon.Desktop.Host;

/// <summary>Whether a window can be opened at all, told before trying.</summary>
public static class DisplayCheck
{
    /// <summary>On Linux a window needs an X11 or Wayland display; elsewhere there always is one.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// What stands in the way of a window, or none. The window library speaks X11 only (Wayland desktops
    /// provide it through XWayland) and crashes when its display cannot be opened, so the display is
    /// tried here first with <paramref name="canOpenX11"/>.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, bool isLinux, Func<string, bool> canOpenX11)
    {
        if (!isLinux) return null;
        if (!HasDisplay(environment, isLinux)) return NoDisplayMessage;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "Nail Salon cannot open a window: it needs an X11 display (DISPLAY is not set; Wayland desktops provide one through XWayland).\n" + Hint;
        if (!canOpenX11(display))
            return $"Nail Salon cannot open a window: the display '{display}' cannot be opened (no X server answers there within {X11Display.AnswerLimit.TotalSeconds:0} s).\n" + Hint;
        return null;
    }

    const string Hint =
        "Run it without a window with --headless, or on a virtual screen, for example:\n" +
        "  xvfb-run -a dotnet run --project src/Salon.Desktop\n";

    public const string NoDisplayMessage =
        "Nail Salon cannot open a window: no display found (DISPLAY and WAYLAND_DISPLAY are not set).\n" + Hint;
}
