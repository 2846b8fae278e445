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
    /// Why an OpenGL window cannot open on the X display, or null when it can be tried. Asked before
    /// opening one, because the window library crashes the process on a display it cannot use.
    /// </summary>
    public static string? WindowProblem(Func<string, string?> environment, bool isLinux)
    {
        if (!HasDisplay(environment, isLinux)) return "no display (DISPLAY and WAYLAND_DISPLAY are not set)";
        string? display = isLinux ? environment("DISPLAY") : null;
        return string.IsNullOrEmpty(display) ? null : X11Probe.Problem(display);
    }

    public const string NoDisplayMessage =
        "Nail Salon cannot open a window: no display found (DISPLAY and WAYLAND_DISPLAY are not set).\n" +
        "Run it without a window with --headless, or on a virtual screen, for example:\n" +
        "  xvfb-run -a dotnet run --project src/Salon.Desktop\n";
}
