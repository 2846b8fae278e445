using Salon.Engine.Core;

namespace Salon.Game.Nail;

/// <summary>
/// Sits on a step's end message. The message shows once the nail's finish is done, a moment before the
/// phase ends, so the hand's other nails take the finish while the player still looks at the hand.
/// </summary>
public class FinishCue : Component
{
    /// <summary>The hand's other nails (editor).</summary>
    public FingerNails? fingerNails;

    protected override void OnEnabled() => fingerNails?.TakeFinish();
}
