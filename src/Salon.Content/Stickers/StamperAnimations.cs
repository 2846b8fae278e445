using System.Numerics;
using Salon.Engine.Animation;
using Salon.Game.Activities.Stickers;

namespace Salon.Content.Stickers;

/// <summary>
/// The stamper's controller: it waits tilted towards the camera showing its design, wobbles on "change"
/// (swapping the design half way), turns over and presses onto the nail on "rotate", and lifts away on
/// "moveBack". The press calls the step when it meets the nail and when it is over.
/// </summary>
public static class StamperAnimations
{
    public const string Idle = "idle", Change = "change", Press = "press", Back = "back";
    /// <summary>
    /// All in seconds. PlacedAt has to stay after the 0.45 at which the press finishes turning, and
    /// PlacedAt + 0.1 before PressLength, or the keys in PressClip fall out of order.
    /// </summary>
    public const float PressLength = 1.3f, PlacedAt = 1.0f, ChangeLength = 0.4f, BackLength = 0.7f;

    /// <summary>Where the stamper waits (below and right of the hand, clear of every nail), presses and goes, local to its rig at the nail.</summary>
    public static readonly Vector3 RestPosition = new(0.052f, 0.04f, -0.058f);
    public static readonly Vector3 PressedPosition = new(0f, 0.006f, 0f);
    public static readonly Vector3 AwayPosition = new(0.11f, 0.16f, 0.05f);
    // Tipped over so its face looks up at the camera, the handle behind it.
    public const float RestTilt = 127f, RestRoll = 12f;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("stamper");
        controller.AddParameter(StickerStamperStep.ChangeTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(StickerStamperStep.RotateTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(StickerStamperStep.MoveBackTrigger, AnimatorParameterType.Trigger);

        // The bob lifts y from 0.085 to 0.091 at 0.8 s and returns it by 1.6 s, so the loop closes
        // without a jump.
        var idle = controller.AddState(Idle, Pose("stamper idle", 1.6f, loop: true, RestPosition, RestTilt, RestRoll, bob: 0.006f));
        controller.DefaultState = idle;
        controller.AddState(Change, ChangeClip());
        controller.AddState(Press, PressClip());
        controller.AddState(Back, BackClip());

        // Change can start from any state, and it is also the only way out of Back, which has no
        // transition of its own.
        var change = controller.AddAnyStateTransition(Change).When(StickerStamperStep.ChangeTrigger);
        // Lets a second change during the wobble start it again instead of being held off until
        // the clip ends.
        change.CanTransitionToSelf = true;
        controller.AddTransition(Change, Idle).AtExitTime();
        // Pressing starts only from Idle. The press clip begins at the rest pose without the bob,
        // so the short blend hides a height difference of up to 0.006.
        controller.AddTransition(Idle, Press).When(StickerStamperStep.RotateTrigger).Over(0.1f);
        controller.AddTransition(Press, Back).When(StickerStamperStep.MoveBackTrigger);
        return controller;
    }

    static AnimationClip Pose(string name, float length, bool loop, Vector3 at, float tilt, float roll, float bob)
    {
        // First and last keys are equal on each curve; only y moves between them, peaking half
        // way.
        var clip = new AnimationClip(name, length, loop);
        clip.SetPosition("", Flat(at.X, length), new AnimationCurve(new Keyframe(0f, at.Y), new Keyframe(length / 2f, at.Y + bob), new Keyframe(length, at.Y)), Flat(at.Z, length));
        clip.SetRotation("", Flat(tilt, length), Flat(0f, length), Flat(roll, length));
        return clip;
    }

    static AnimationClip ChangeClip()
    {
        // Holds the rest pose with no bob, so the return to Idle at the end meets the same
        // position and tilt.
        var clip = Pose("stamper change", ChangeLength, loop: false, RestPosition, RestTilt, RestRoll, bob: 0f);
        clip.SetUniformScale("", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(ChangeLength * 0.5f, 0.82f), new Keyframe(ChangeLength * 0.8f, 1.08f), new Keyframe(ChangeLength, 1f)));
        // Fires at 0.2 s, on the key where the scale is smallest (0.82), so the design is swapped
        // at the low point of the wobble.
        clip.AddEvent(ChangeLength * 0.5f, nameof(StickerStamperAnimator.OnChanged));
        return clip;
    }

    // Turns face down over the first part, sinks onto the nail, squashes a little on contact and rests there.
    static AnimationClip PressClip()
    {
        var clip = new AnimationClip("stamper press", PressLength);
        float turned = 0.45f;
        // By 0.45 s x and z are already over the nail at height 0.05; from there to 1.0 s only y
        // changes, so the stamper comes straight down.
        clip.SetPosition("",
            new AnimationCurve(new Keyframe(0f, RestPosition.X), new Keyframe(turned, PressedPosition.X), new Keyframe(PressLength, PressedPosition.X)),
            new AnimationCurve(new Keyframe(0f, RestPosition.Y), new Keyframe(turned, 0.05f), new Keyframe(PlacedAt, PressedPosition.Y), new Keyframe(PressLength, PressedPosition.Y)),
            new AnimationCurve(new Keyframe(0f, RestPosition.Z), new Keyframe(turned, PressedPosition.Z), new Keyframe(PressLength, PressedPosition.Z)));
        clip.SetRotation("",
            new AnimationCurve(new Keyframe(0f, RestTilt), new Keyframe(turned, 0f), new Keyframe(PressLength, 0f)),
            Flat(0f, PressLength),
            new AnimationCurve(new Keyframe(0f, RestRoll), new Keyframe(turned, 0f), new Keyframe(PressLength, 0f)));
        // Only y is squashed: full height until contact at 1.0 s, 0.9 at 1.1 s, and full again at
        // 1.3 s.
        clip.SetScale("", Flat(1f, PressLength),
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(PlacedAt, 1f), new Keyframe(PlacedAt + 0.1f, 0.9f), new Keyframe(PressLength, 1f)),
            Flat(1f, PressLength));
        clip.AddEvent(PlacedAt, nameof(StickerStamperAnimator.OnStamperPlaced));
        // Sits on the clip's last moment, after the squash has recovered.
        clip.AddEvent(PressLength, nameof(StickerStamperAnimator.CompleteStamperMovement));
        return clip;
    }

    static AnimationClip BackClip()
    {
        // Starts from the pressed position with zero rotation, exactly where PressClip stops, then
        // rolls to 25 degrees while moving away.
        var clip = new AnimationClip("stamper back", BackLength);
        clip.SetPosition("",
            new AnimationCurve(new Keyframe(0f, PressedPosition.X), new Keyframe(BackLength, AwayPosition.X)),
            new AnimationCurve(new Keyframe(0f, PressedPosition.Y), new Keyframe(BackLength, AwayPosition.Y)),
            new AnimationCurve(new Keyframe(0f, PressedPosition.Z), new Keyframe(BackLength, AwayPosition.Z)));
        clip.SetRotation("", Flat(0f, BackLength), Flat(0f, BackLength), new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(BackLength, 25f)));
        return clip;
    }

    static AnimationCurve Flat(float value, float length) => new(new Keyframe(0f, value), new Keyframe(length, value));
}
