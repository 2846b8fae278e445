using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>
/// A button that may be tapped again and again, but not twice in one breath: it acts once, then rests for
/// <see cref="Seconds"/> before it takes the next tap, so a double tap on "Upgrade" buys one level, not two.
/// </summary>
public sealed class RestAfterTap : Component
{
    public Button? button;
    public float Seconds = PurchaseFeedback.PopSeconds;

    /// <summary>Makes <paramref name="target"/> rest after each of its taps.</summary>
    public static RestAfterTap On(Button target)
    {
        target.OncePerShow = true;
        var rest = target.SceneObject.AddComponent<RestAfterTap>();
        rest.button = target;
        target.Bind(rest, nameof(Tapped));
        return rest;
    }

    public void Tapped() => Invoke(nameof(Rearm), Seconds);

    public void Rearm() => button?.Rearm();
}
