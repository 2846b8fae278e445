using Salon.Engine.Core;

namespace Salon.Content.Screens;

/// <summary>Shows and hides one panel; buttons bind to <see cref="Show"/> and <see cref="Hide"/> by name.</summary>
public sealed class PanelToggle : Component
{
    public SceneObject? panel;

    public void Show() => panel?.SetActive(true);

    public void Hide() => panel?.SetActive(false);
}
