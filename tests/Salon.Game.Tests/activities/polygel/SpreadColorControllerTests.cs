/*
 * Plays SpreadColorController's step from start to reset: the form moves in, sliding is enabled, a
 * press squishes the gel, and the powdering step is started. The constructor builds nested movers,
 * so the form sits under the downward mover, which sits under the slide, which sits under the
 * inward mover. Tests call OnStart, wait 0.75 seconds for the form to arrive, then request the
 * press as the slide would. A later round needs OnReset first.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class SpreadColorControllerTests : IDisposable
{
    readonly TestScene mScene = new();
    readonly SpreadColorController mStep;
    readonly SceneObject mForm, mHint, mClip;
    readonly Move mIn, mDown;
    readonly PlasticNailMove mSlide;
    readonly Animator mSpread;
    readonly AudioSource mSquish;
    readonly StepCounter mNext;

    public SpreadColorControllerTests()
    {
        using (mScene.Runtime.SuspendHooks())
        {
            var root = new SceneObject("spread");
            mStep = root.AddComponent<SpreadColorController>();
            mIn = new SceneObject("in", root.Transform).AddComponent<Move>();
            // The inward mover reports to the step, which is how the step can tie enabling the
            // slide to the form's arrival.
            mIn.notifyTarget = mStep;
            mIn.showPos = new Vector3(0f, 0f, 1f);
            mIn.speed = 0.5f;
            mSlide = new SceneObject("slide", mIn.Transform).AddComponent<PlasticNailMove>();
            mSlide.spreadColorController = mStep;
            // Disabled at first, so finding it enabled later shows that the step did it.
            mSlide.Enabled = false;
            mDown = new SceneObject("down", mSlide.Transform).AddComponent<Move>();
            // Target and hidden position are set together, so the form rests raised until the
            // press changes the target to zero.
            mDown.hidePos = mDown.targetPos = new Vector3(0f, 1f, 0f);
            mDown.speed = 0.25f;
            mForm = new SceneObject("form", mDown.Transform);
            mForm.SetActive(false);
            mClip = new SceneObject("clip", mForm.Transform);
            mClip.SetActive(false);
            mHint = new SceneObject("hint", root.Transform);
            mHint.AddComponent<Image>();
            mHint.SetActive(false);
            mSpread = new SceneObject("gel", root.Transform).AddComponent<Animator>();
            mSpread.Enabled = false;
            mSquish = root.AddComponent<AudioSource>();
            // One second of silence at 44100 samples a second, long enough to be still playing on
            // the frame after the press.
            mSquish.Clip = new AudioClip("squish", new float[44100], 44100);
            mNext = new SceneObject("powder").AddComponent<StepCounter>();
            var haptics = new SceneObject("haptics").AddComponent<HapticsManager>();
            haptics.vibration = haptics.SceneObject.AddComponent<HapticImpact>();

            mStep.Color_anim = mSpread;
            mStep.PlasticNailMoveIn = mIn;
            mStep.PlasticNailMoveDown = mDown;
            mStep.tutorial_panle = mHint.GetComponent<Image>();
            mStep.clip_obj = mClip;
            mStep.plasticNailMove = mSlide;
            mStep.NextStep = mNext;
            mStep.Wire(mSquish, haptics);
        }
        mScene.RunFrames();
    }

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Rounds up to whole frames, so a wait is not cut short: 0.75 seconds runs 45 frames.
    /// </summary>
    void Wait(float seconds) => mScene.RunFrames((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void The_form_comes_in_and_only_then_can_be_slid()
    {
        mStep.OnStart();
        Assert.True(mForm.ActiveSelf);
        // After half a second the form is still on its way, so neither the slide nor the hint may
        // be on yet; both must be on by 0.75.
        Wait(0.5f);
        Assert.False(mSlide.Enabled);
        Assert.False(mHint.ActiveSelf);
        Wait(0.25f);
        Assert.True(mSlide.Enabled);
        Assert.True(mHint.ActiveSelf);
    }

    [Fact]
    public void The_press_squishes_once_with_three_hard_pulses_a_tenth_apart_then_starts_the_powdering()
    {
        mStep.OnStart();
        Wait(0.75f);
        // The pulse list is static and may hold pulses from before this press, so the test counts
        // from here.
        int before = Haptics.Pulses.Count;
        mStep.OnRequestSwipeDown();
        // A second request during the press must be ignored, or there would be more than three
        // pulses and a second start of the next step.
        mStep.OnRequestSwipeDown();
        mScene.RunFrames();
        Assert.True(mSquish.IsPlaying);
        Wait(0.25f);
        var pulses = Haptics.Pulses.Skip(before).ToList();
        Assert.All(pulses, p => Assert.Equal(ImpactKind.Heavy, p.Kind));
        Assert.Equal(3, pulses.Count);
        // A tenth of a second is six frames; the range also admits a pulse that lands one frame
        // late, at about 0.117.
        Assert.InRange(pulses[1].Time - pulses[0].Time, 0.09, 0.12);
        Assert.InRange(pulses[2].Time - pulses[1].Time, 0.09, 0.12);
        Assert.True(mSpread.Enabled, "the gel spreads under the press");
        Assert.Equal(Vector3.Zero, mDown.targetPos);
        Assert.False(mHint.ActiveSelf);

        // About 0.77 seconds after the press the clip is on but the next step is still waiting; by
        // about 2.27 it has started once, with no further pulses.
        Wait(0.5f);
        Assert.True(mClip.ActiveSelf);
        Assert.Equal(0, mNext.Started);
        Wait(1.5f);
        Assert.Contains("ggg4", mScene.Log.Lines);
        Assert.Equal(1, mNext.Started);
        Assert.Equal(3, Haptics.Pulses.Skip(before).Count());
    }

    [Fact]
    public void Reset_takes_the_form_away_and_puts_the_slide_back()
    {
        mStep.OnStart();
        Wait(0.75f);
        // Moves the slide by hand as a player's drag would, so the reset has a displacement to
        // undo.
        mSlide.Transform.LocalPosition = new Vector3(-2.6f, 0f, 0f);
        mStep.OnRequestSwipeDown();
        // Long enough for the press to run through to the start of the next step, so the reset
        // acts on a completed round.
        Wait(2.3f);

        mStep.OnReset();

        Assert.Equal(Vector3.Zero, mSlide.Transform.LocalPosition);
        Assert.False(mSlide.Enabled);
        Assert.False(mForm.ActiveSelf);
        Assert.False(mSpread.Enabled);
        Assert.False(mClip.ActiveSelf);
        Assert.Equal(mIn.hidePos, mIn.targetPos);
        Assert.Equal(mDown.hidePos, mDown.targetPos);

        // The next level presses again.
        mStep.OnStart();
        Wait(0.75f);
        mStep.OnRequestSwipeDown();
        Wait(2.3f);
        // A count of 2 shows that the reset also lifts the block on repeated presses.
        Assert.Equal(2, mNext.Started);
    }
}
