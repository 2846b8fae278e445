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

    public const string NoDisplayMessage =
        "Nail Salon cannot open a window: no display found (DISPLAY and WAYLAND_DISPLAY are not set).\n" +
        "Run it without a window with --headless, or on a virtual screen, for example:\n" +
        "  xvfb-run -a dotnet run --project src/Salon.Desktop\n";
}
