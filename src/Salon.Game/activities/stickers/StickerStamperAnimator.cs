using Salon.Engine.Core;

namespace Salon.Game.Activities.Stickers;

/// <summary>On the stamper's animated object: passes the stamper animation's events on to the step.</summary>
public class StickerStamperAnimator : Component
{
    public StickerStamperStep? stickerStamperStep;

    public void OnChanged() => stickerStamperStep?.Changed();

    public void OnStamperPlaced() => stickerStamperStep?.OnStamperPlaced();

    public void CompleteStamperMovement() => stickerStamperStep?.OnCompleteStamperMovement();
}
