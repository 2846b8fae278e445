using Salon.Engine.Core;

namespace Salon.Content.Screens;

/// <summary>Raises the <see cref="TapShield"/> when its object (a popup layer, a page) is closed.</summary>
public sealed class ShieldOnClose : Component
{
    public TapShield? shield;

    protected override void OnDisabled() => shield?.Raise();
}
