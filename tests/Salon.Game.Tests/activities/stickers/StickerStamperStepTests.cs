/*
 * Plays the sticker step from choosing a sticker to the finished print, with a small animator in
 * place of a full stamper. The constructor registers a texture per sticker, wires nail, stamper,
 * panel and step, and activates the step last. Clip events call StickerStamperAnimator, which
 * reports to the step, so prints and preview changes happen as animation time passes. Tests click
 * a sticker or confirm the choice, hold or lift the pointer, and then read the animator, the nail
 * material and the score sheet.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Stickers;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Stickers;

/// <summary>
/// The sticker step on a manual clock with a one-state stamper press (1 s, printing at 0.5 s, over at 1 s),
/// driven by scripted pointer input.
/// </summary>
public sealed class StickerStamperStepTests : IDisposable
{
    readonly ToolRig mRig = new();
    readonly StickerStamperStep mStep;
    readonly Animator mAnimator;
    readonly LevelStarManager mSheet;
    readonly Material mNail;
    readonly SceneObject mPanel, mHint;
    readonly StickerStamperUi mUi;

    public StickerStamperStepTests()
    {
        foreach (var s in Enum.GetValues<StickerStamper>())
            mRig.Runtime.Assets.Register(StickerStamperStep.TexturePath + s, new Texture2D(2, 2, s.ToString()));
        using (mRig.Runtime.SuspendHooks())
        {
            mSheet = new SceneObject("sheet").AddComponent<LevelStarManager>();
            var container = new SceneObject("container");
            var nail = new SceneObject("nail", container.Transform);
            var data = nail.AddComponent<NailShapeData>();
            var renderer = nail.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = new Material("Nail");
            data.meshRenderers = new[] { renderer };
            // Taken from the renderer rather than from the material assigned above, so the tests
            // read the material this renderer really uses.
            mNail = renderer.Material!;

            var stamper = new SceneObject("stamper");
            mAnimator = stamper.AddComponent<Animator>();
            mAnimator.Controller = Controller();
            var face = new SceneObject("face").AddComponent<MeshRenderer>();
            face.SharedMaterial = new Material("Transparent");

            var stepObject = new SceneObject("step");
            // Kept off until the rest of the scene has had its first frames; opening the step is
            // then a separate action, as in play.
            stepObject.SetActive(false);
            mStep = stepObject.AddComponent<StickerStamperStep>();
            // Sits on the same object as the animator, because the clip events below name methods
            // of this component.
            stamper.AddComponent<StickerStamperAnimator>().stickerStamperStep = mStep;
            mPanel = new SceneObject("panel");
            mHint = new SceneObject("hint");
            mUi = new SceneObject("ui").AddComponent<StickerStamperUi>();
            mUi.panel = mPanel;
            mUi.tutorialHand = mHint;
            mUi.stickerStamperStep = mStep;
            mStep.StickerStamperUi = mUi;
            mStep.stamper_plane = face;
            mStep.stamper_anim = mAnimator;
            mStep.evenNailContainer = container;
            mStep.endMessages = new[] { new SceneObject("m1"), new SceneObject("m2"), new SceneObject("m3") };
        }
        mRig.Frames();
        mStep.SceneObject.SetActive(true);
        mRig.Frames();
    }

    public void Dispose() => mRig.Dispose();

    /// <summary>
    /// The path is idle to press to back, with change reachable from any state. The events carry
    /// the timing: the preview swaps 0.1 s into change, and press prints at 0.5 s and completes at
    /// 1 s. Event names come from nameof, so renaming a handler carries through to them.
    /// </summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("stamper");
        c.AddParameter(StickerStamperStep.ChangeTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(StickerStamperStep.RotateTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(StickerStamperStep.MoveBackTrigger, AnimatorParameterType.Trigger);
        c.DefaultState = c.AddState("idle");
        var change = new AnimationClip("change", 0.2f);
        change.AddEvent(0.1f, nameof(StickerStamperAnimator.OnChanged));
        c.AddState("change", change);
        var press = new AnimationClip("press", 1f);
        press.SetPosition("", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)), null, null);
        press.AddEvent(0.5f, nameof(StickerStamperAnimator.OnStamperPlaced));
        press.AddEvent(1f, nameof(StickerStamperAnimator.CompleteStamperMovement));
        c.AddState("press", press);
        c.AddState("back");
        // Without the transition to itself, a click during a running change couldn't start it
        // afresh.
        c.AddAnyStateTransition("change").When(StickerStamperStep.ChangeTrigger).CanTransitionToSelf = true;
        c.AddTransition("change", "idle").AtExitTime();
        c.AddTransition("idle", "press").When(StickerStamperStep.RotateTrigger);
        c.AddTransition("press", "back").When(StickerStamperStep.MoveBackTrigger);
        return c;
    }

    /// <summary>
    /// The stamper's face shows the chosen sticker, and its texture is named after the enum value.
    /// </summary>
    string? Preview() => mStep.stamper_plane!.Material!.MainTexture?.Name;

    /// <summary>
    /// Presses once and then drags without moving, which keeps the pointer down for the given
    /// number of frames. The caller has to release it.
    /// </summary>
    void Hold(int frames)
    {
        mRig.Press();
        for (int i = 0; i < frames; i++) mRig.Drag(Vector2.Zero);
    }

    [Fact]
    public void The_step_opens_on_sticker_A_with_the_end_messages_hidden()
    {
        Assert.Equal("StickerA", Preview());
        // The sheet counts stickers from 1, so StickerA is 1 and StickerG is 7.
        Assert.Equal(1, mSheet.StickerStamperId);
        Assert.All(mStep.endMessages, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void Each_click_replays_the_change_and_the_last_one_stays_chosen()
    {
        var a = new SceneObject("b").AddComponent<StickerStamperData>();
        a.stickerStamperStep = mStep;
        a.value = 2;
        a.OnClick();
        // Twenty frames are about 0.33 s, enough for the 0.2 s change to play out and return to
        // idle.
        mRig.Frames(20);
        Assert.Equal("StickerB", Preview());
        a.value = 7;
        a.OnClick();
        // Right after the click the old sticker still shows, because the texture changes only at
        // the event 0.1 s into the clip.
        Assert.Equal("StickerB", Preview());
        mRig.Frames(20);
        Assert.Equal("StickerG", Preview());
        Assert.Equal(7, mSheet.StickerStamperId);
    }

    [Fact]
    public void Holding_before_the_confirm_does_nothing_to_the_stamper()
    {
        // Ninety frames are 1.5 s, longer than the whole press, so a press started by mistake
        // would already have printed.
        Hold(90);
        mRig.Release();
        Assert.Equal("idle", mAnimator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, mNail.GetFloat(ShaderProperty.StampVisability));
    }

    [Fact]
    public void A_lift_freezes_the_press_and_a_new_touch_resumes_it_until_the_print_and_the_finish()
    {
        mUi.StamperSelected();
        Assert.True(mHint.ActiveSelf);
        Assert.False(mPanel.ActiveSelf);
        Assert.True(mStep.isControllingStamper);

        // About 0.33 s into the press, before the print event at 0.5 s, so the lift has to leave
        // the nail unprinted.
        Hold(20);
        Assert.False(mHint.ActiveSelf, "the hint goes at the first touch");
        mRig.Release();
        float frozen = mAnimator.GetCurrentStateInfo().NormalizedTime;
        Assert.Equal("press", mAnimator.GetCurrentStateInfo().Name);
        // A full second without a touch would carry the press past both events if it weren't
        // frozen.
        mRig.Frames(60);
        Assert.Equal(frozen, mAnimator.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0f, mNail.GetFloat(ShaderProperty.StampVisability));

        // With the first 20 frames this makes about 70, or 1.17 s of press, which passes the print
        // at 0.5 s and the end at 1 s. Had the press started over, 50 frames would not reach its
        // end.
        Hold(50);
        mRig.Release();
        Assert.Equal(1f, mNail.GetFloat(ShaderProperty.StampVisability));
        Assert.Equal("StickerA", mNail.GetTexture(ShaderProperty.Stamp)!.Name);
        Assert.False(mStep.isControllingStamper);
        Assert.Equal("back", mAnimator.GetCurrentStateInfo().Name);
        // The freeze must not outlast the press, or the move back would stand still.
        Assert.Equal(1f, mAnimator.Speed);

        // Leaves time for the closing part, after which exactly one of the three messages shows,
        // whichever it is.
        mRig.Frames(110);
        Assert.Single(mStep.endMessages, m => m.ActiveSelf);
        Assert.Equal(0, mSheet.TargetScore);
        Assert.Equal(0, mSheet.CurrentScore);
    }
}
