namespace Salon.Desktop.Tests.Rendering;

/// <summary>A table of cases that needs a real window; skipped, with the reason, when no display exists.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!RenderHarness.HasDisplay)
            Skip = "no display: set DISPLAY (for example run under xvfb-run) to open a real window";
    }
}
