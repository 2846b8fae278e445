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

    // Left showing when its screen was hidden: the screen coming back is no new finish. Once the fingers have
    // started bare again (a new level; its step put the message away while the screen was hidden) it is one.
    bool mHiddenWithScreen;
    int mHiddenAtStart;

    protected override void OnEnabled()
    {
        bool screenBack = mHiddenWithScreen && fingerNails is not null && fingerNails.BareStarts == mHiddenAtStart;
        if (!screenBack) fingerNails?.TakeFinish();
        mHiddenWithScreen = false;
    }

    protected override void OnDisabled()
    {
        mHiddenWithScreen = SceneObject.ActiveSelf;
        mHiddenAtStart = fingerNails?.BareStarts ?? 0;
    }
}
