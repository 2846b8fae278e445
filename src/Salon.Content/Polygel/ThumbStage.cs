using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Content.Polygel;

/// <summary>
/// The polygel nail is built on the thumb: when the phase shows its steps the hand slides aside and the thumb
/// comes in under the camera; when the phase is left the hand comes back and the thumb goes.
/// </summary>
public sealed class ThumbStage : Component
{
    public Move? handMove;
    public Move? thumbMove;

    protected override void OnEnabled()
    {
        handMove?.HidePos();
        if (thumbMove is null) return;
        if (thumbMove.Transform.ChildCount > 0) thumbMove.Transform.GetChild(0).SceneObject.SetActive(true);
        thumbMove.ShowPos();
    }

    protected override void OnDisabled()
    {
        handMove?.ShowPos();
        if (thumbMove is null) return;
        thumbMove.HidePos();
        // The thumb's mover sits in the step and stops with it: put the thumb where the next level starts it.
        thumbMove.Transform.LocalPosition = thumbMove.hidePos;
    }
}
