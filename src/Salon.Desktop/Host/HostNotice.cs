namespace Salon.Desktop.Host;

/// <summary>
/// A short line the window shows over the game for a moment (for example that a screenshot was saved).
/// It is drawn into the window only, never into the game view, so it does not end up in screenshots.
/// </summary>
public sealed class HostNotice
{
    public const double Seconds = 2.5, FadeSeconds = 0.4;

    double _shownAt = double.NegativeInfinity;

    public string Text { get; private set; } = "";

    public void Show(string text, double now)
    {
        Text = text;
        _shownAt = now;
    }

    /// <summary>Opacity at <paramref name="now"/> (seconds): 1 while shown, fading out at the end, 0 when gone.</summary>
    public float Opacity(double now)
    {
        double age = now - _shownAt;
        if (age < 0 || age >= Seconds) return 0f;
        return (float)Math.Clamp((Seconds - age) / FadeSeconds, 0, 1);
    }

    /// <summary>The notice for a saved screenshot, with its file name on a second line (the folder is in the log).</summary>
    public static string ScreenshotSaved(string path) => "Screenshot saved\n" + Path.GetFileName(path);
}
