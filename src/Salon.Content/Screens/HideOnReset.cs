using Salon.Engine.Core;

namespace Salon.Content.Screens;

/// <summary>Hides its object when a reset broadcaster asks, so a panel that a screen only ever shows starts hidden each time.</summary>
public sealed class HideOnReset : Component
{
    public void OnReset() => SceneObject.SetActive(false);
}
