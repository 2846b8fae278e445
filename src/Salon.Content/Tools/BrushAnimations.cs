using Salon.Engine.Animation;

namespace Salon.Content.Tools;

/// <summary>The brush's idle hover: a slow bob and sway while no stroke is under way.</summary>
public static class BrushAnimations
{
    public const string IdleState = "idle";
    const float Period = 1.8f;

    public static AnimatorController Idle()
    {
        var clip = new AnimationClip("brush idle", Period, loop: true)
            .SetPosition("", null, Wave(0f, 0.07f), null)
            .SetRotation("", Wave(0f, 2.5f), null, Wave(0f, -1.5f));
        var controller = new AnimatorController("brush");
        controller.AddState(IdleState, clip).Loop = true;
        return controller;
    }

    // Rest, up to the peak half way and back, smoothly.
    static AnimationCurve Wave(float rest, float peak) =>
        new(new Keyframe(0f, rest), new Keyframe(Period * 0.5f, peak), new Keyframe(Period, rest));
}
