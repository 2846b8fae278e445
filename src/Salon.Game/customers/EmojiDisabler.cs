using Salon.Engine.Core;

namespace Salon.Game.Customers;

/// <summary>Hides its emoji 3 s after it was shown.</summary>
public class EmojiDisabler : Component
{
    protected override void OnEnabled() => Invoke(nameof(DisableEmoji), 3f);

    public void DisableEmoji() => SceneObject.SetActive(false);
}
