using Salon.Engine.Core;

namespace Salon.Game.Screens;

/// <summary>Turns the hub's buttons into events; each operation is bound to one button in the scene.</summary>
public class HubUiEvents : Component
{
    public event Action? OnPlayClicked;
    public event Action? OnNailShapesClicked;
    public event Action? OnToolsClicked;
    public event Action? OnSalonClicked;
    public event Action? OnSettingsClicked;
    public event Action? OnCollectionClicked;
    public event Action? OnVipClicked;
    public event Action? OnVipSkipped;

    public void PlayClicked() => OnPlayClicked?.Invoke();

    public void NailShapesClicked() => OnNailShapesClicked?.Invoke();

    public void ToolsClicked() => OnToolsClicked?.Invoke();

    public void SalonClicked() => OnSalonClicked?.Invoke();

    public void SettingsClicked() => OnSettingsClicked?.Invoke();

    public void CollectionClicked() => OnCollectionClicked?.Invoke();

    public void VipSkipped() => OnVipSkipped?.Invoke();

    // Nothing presents a VIP offer yet, so nothing raises it; kept so a future offer has its event.
    protected void RaiseVipClicked() => OnVipClicked?.Invoke();
}
