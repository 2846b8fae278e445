namespace Salon.Desktop.Tests.Rendering;

/// <summary>A test that needs a real window; skipped, with the reason, when no display exists.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!RenderHarness.HasDisplay)
            Skip = "no display: set DISPLAY (for example run under xvfb-run) to open a real window";
    }
}
