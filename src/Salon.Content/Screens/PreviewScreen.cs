namespace Salon.Content.Screens;

/// <summary>What <see cref="ScreensPreview.Show"/> puts on screen.</summary>
public enum PreviewScreen
{
    Hub,
    Gameplay,
    Confirmation,
    Items,
    Salon,
    Settings,
    Privacy,
}
