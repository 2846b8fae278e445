using Salon.Game.Customers;

namespace Salon.Content.Snapping;

/// <summary>Jolts a camera whenever its object shows: the clipper's snap is felt in the view.</summary>
public sealed class ShakeOnShow : Engine.Core.Component
{
    public CameraShake? shake;
    public float seconds = 0.18f;

    protected override void OnEnabled()
    {
        if (shake is not null) shake.shakeDuration = seconds;
    }
}
