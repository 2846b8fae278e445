using Salon.Engine.Animation;
using Salon.Engine.Core;

namespace Salon.Content.Polish;

/// <summary>
/// Shows the swipe hint only while the brush can paint (the nail's colliders are up, or the magnetic polish is
/// in the brush) and the player has not stroked yet in this glitter phase; once a stroke has faded it, it stays
/// gone until the panel opens again.
/// </summary>
public sealed class SwipeHintCue : Component
{
    public SceneObject? hint;
    public SceneObject? colliders;

    /// <summary>The magnetic polish step of the same phase, which paints without the colliders.</summary>
    public Game.Activities.Polish.MagneticController? magnetic;

    bool stroked;

    protected override void OnEnabled()
    {
        stroked = false;
        hint?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (hint is null || colliders is null) return;
        if (hint.ActiveSelf && hint.GetComponent<Animator>() is { } a && a.GetBool(GlitterStep.FadeOut)) stroked = true;
        // Re-showing restarts the hint's animator, so a fresh phase pulses again with the fade cleared.
        if (!stroked) hint.SetActive(colliders.ActiveInHierarchy || MagneticCanPaint);
    }

    bool MagneticCanPaint => magnetic is { IsActiveAndEnabled: true, paintSphere1.SceneObject.ActiveInHierarchy: true };
}
