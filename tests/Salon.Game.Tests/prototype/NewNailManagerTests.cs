/*
 * Checks the timing and order of the manager's delayed steps, from the colour panel to the game
 * over panel. Each test gets a fresh rig whose manager has already started, calls one entry point,
 * and lets Chain run frames until each expected effect is seen. Effects are described by what
 * changes on the rig's objects: active flags, STEP values and the target positions of the hand and
 * thumb.
 */
using Salon.Engine.Cameras;
using Salon.Engine.Maths;
using Salon.Game.Prototype;

namespace Salon.Game.Tests.Prototype;

public sealed class NewNailManagerTests : IDisposable
{
    readonly ManicureRig _rig = new();

    NewNailManager M => _rig.Manager;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Starts a stretch of the chain and checks each effect comes in order, no earlier than its delays add up to
    /// and no later than one frame per hop (each hop is queued from the frame the previous one ran in).
    /// </summary>
    void Chain(Action start, params (string What, double At, Func<bool> Holds)[] effects)
    {
        // Taken before the start call, so the times in a chain count from the call itself and not
        // from the effect before.
        double t0 = _rig.Runtime.Time;
        start();
        int hop = 0;
        foreach (var (what, at, holds) in effects)
        {
            hop++;
            // The search goes on from where the last effect was seen. An effect that came too
            // early already holds at that point, gets a time below its own delay and fails the
            // first check.
            double seen = _rig.TimeWhen(holds) - t0;
            Assert.True(seen >= at - 1e-6, $"{what} came at {seen:0.000} s, before {at} s");
            // The allowance grows with the position in the chain: the third effect, due at 1.6 s,
            // may come up to four frames late, at about 1.667 s.
            Assert.True(seen <= at + (hop + 1) * ManicureRig.Frame + 1e-6, $"{what} came at {seen:0.000} s, long after {at} s");
        }
    }

    [Fact]
    public void Starting_shows_the_colour_panel_and_counts_it_brings_the_hand_and_sends_the_thumb_away()
    {
        Assert.True(M.ColorPanle!.ActiveSelf);
        Assert.Equal(1, M.ColorCounter);
        Assert.Equal(ManicureRig.Shown, M.moveHand_hand!.targetPos);
        Assert.Equal(ManicureRig.Hidden, M.moveHand_thumb!.targetPos);
        Assert.Equal(60, _rig.Runtime.TargetFrameRate);
        Assert.Same(M, NewNailManager.inst);
    }

    [Fact]
    public void Colour_spread_runs_to_the_loop_hint_and_its_hiding()
    {
        // The fourth effect tests four flags at once, so the swap has to be complete within one
        // allowance, not spread over later steps.
        Chain(M.OnRequestColorSpread,
            ("spread step 2", 0.1, () => ManicureRig.Step(M.Color_anim!.SceneObject) == 2),
            ("clip shown", 0.6, () => M.clip!.ActiveSelf),
            ("hand sent away", 1.6, () => M.moveHand_hand!.targetPos == ManicureRig.Hidden),
            ("old pieces swapped for the new nail", 1.8, () => M.newNail!.ActiveSelf && !M.nailPiece!.ActiveSelf && !M.color!.ActiveSelf && !M.oldNail!.ActiveSelf),
            ("loop hint shown", 2.3, () => M.LoopTut!.ActiveSelf),
            ("loop hint hidden", 3.3, () => !M.LoopTut!.ActiveSelf));
        Assert.Equal(ManicureRig.Shown, M.moveHand_thumb!.targetPos);
    }

    [Fact]
    public void The_switch_back_to_the_hand_leads_to_the_dryer_and_the_removal_hint()
    {
        // As after the colour steps: the thumb in view, the hand away.
        M.moveHand_thumb!.ShowPos();
        M.moveHand_hand!.HidePos();
        // Starts at the ColorFill, which reaches the manager through its nailManager link, so this
        // covers the hand-over between the two as well.
        Chain(_rig.Fill.OnRequestSwitch,
            ("thumb sent away", 1.0, () => M.moveHand_thumb!.targetPos == ManicureRig.Hidden),
            ("hand back, thumb hidden", 1.12, () => M.moveHand_hand!.targetPos == ManicureRig.Shown && _rig.Fill.hand_obj!.ActiveSelf && !_rig.Fill.thumb_obj!.ActiveSelf),
            ("dryer on", 1.62, () => M.Dryer_obj!.ActiveSelf && M.Dryer_obj.Transform.GetChild(0).SceneObject.ActiveSelf && ManicureRig.Step(M.Dryer_obj) == 1),
            ("nail dry, dryer off", 3.12, () => M.dry_nail!.ActiveSelf && !M.shine_nail!.ActiveSelf && ManicureRig.Step(M.Dryer_obj) == 0),
            ("removal hint", 3.87, () => M.RemoveNail_tut!.ActiveSelf));
    }

    [Fact]
    public void Removing_the_form_brings_the_shape_panel_and_a_shape_brings_the_cutter_and_its_hint()
    {
        // The rig starts with the dryer hidden; without this line "dryer gone" would hold from the
        // start and prove nothing.
        M.Dryer_obj!.SetActive(true);
        Chain(M.OnHidePlasticNail,
            ("form animation on", 0.0, () => M.Plastic_Anim!.Enabled),
            ("shape panel, dryer gone", 0.1, () => M.NailPanle!.ActiveSelf && !M.Dryer_obj.ActiveSelf));
        // A second chain with its own clock. It relies on the first one having left the shape
        // panel visible.
        Chain(() => M.HideNailPanle(2),
            ("panel hidden", 0.0, () => !M.NailPanle!.ActiveSelf),
            ("cutter in", 0.05, () => M.NailCutter_obj!.ActiveSelf && M.NailCutter_obj.Transform.GetChild(0).SceneObject.ActiveSelf && ManicureRig.Step(M.NailCutter_obj) == 1),
            ("cut hint", 1.05, () => M.CutNail_tut!.ActiveSelf));
    }

    [Fact]
    public void The_cut_jolts_the_camera_drops_the_piece_and_ends_on_the_final_view_with_confetti()
    {
        // Puts the cutter in view at step 1, as after the shape choice, so that its return to step
        // 0 and its hiding are real changes.
        M.NailCutter_obj!.SetActive(true);
        M.NailCutter_obj.GetComponent<Salon.Engine.Animation.Animator>()!.SetInteger("STEP", 1);
        // Fetched before the cut, because the cut detaches the piece from its parent and
        // GetChild(0) would no longer find it.
        var piece = M.clippedNail!.Transform.GetChild(0).SceneObject;
        Chain(M.SetNailShape,
            ("piece shown and loose", 0.0, () => piece.ActiveSelf && piece.Transform.Parent is null && M.clippedNail.GetComponent<Salon.Engine.Animation.Animator>()!.Enabled),
            ("cutter step 0", 0.5, () => ManicureRig.Step(M.NailCutter_obj) == 0),
            ("final view", 1.5, () => M.camerTarget6!.ActiveSelf && !M.global_canvas!.ActiveSelf && !M.level_txt!.SceneObject.ActiveSelf && !M.NailCutter_obj.ActiveSelf),
            ("confetti", 1.9, () => M.confitti!.ActiveSelf && M.virtualCameraBrain!.DefaultBlendStyle == CameraBlendStyle.Cut));
    }

    [Fact]
    public void The_cut_asks_the_camera_for_a_tenth_of_a_second_of_shaking()
    {
        M.SetNailShape();
        // Read straight after the call with no frame in between, before the shake has had time to
        // run down.
        Assert.Equal(0.1f, M.cameraShake!.shakeDuration, 5);
    }

    [Fact]
    public void The_brushes_step_in_and_out_and_the_sparkle_follows_the_first()
    {
        // The rig hides the first brush but not its tip's parent link, so the tip can be active at
        // 0.0 while the brush itself appears at 0.1.
        Chain(M.AppearStep6Brush,
            ("first brush tip, step 1", 0.0, () => M.Step6Brush!.Transform.GetChild(0).SceneObject.ActiveSelf && ManicureRig.Step(M.Step6Brush) == 1),
            ("first brush shown, step 0", 0.1, () => M.Step6Brush!.ActiveSelf && ManicureRig.Step(M.Step6Brush) == 0),
            ("sparkle", 2.6, () => M.spark!.ActiveSelf));
        // The second brush is visible from the start in the rig, so only its step is worth
        // checking.
        Chain(M.AppearStep7Brush,
            ("second brush step 1", 0.0, () => ManicureRig.Step(M.Step7Brush) == 1),
            ("second brush step 0", 0.1, () => ManicureRig.Step(M.Step7Brush) == 0));
    }

    [Fact]
    public void The_game_over_panel_shows_half_a_second_after_it_is_asked_for_and_not_before()
    {
        M.OnRequestGameOverActive();
        _rig.RunFor(0.45);
        Assert.False(M.gameOverPanle!.ActiveSelf);
        // Nothing is started here: the request was made 0.45 s ago, so the remaining 0.05 s is
        // timed from now.
        Chain(() => { }, ("game over panel", 0.05, () => M.gameOverPanle.ActiveSelf));
    }

    [Fact]
    public void The_delayed_show_has_one_slot_a_second_request_replaces_the_first()
    {
        M.DelayAppear(M.RemoveNail_tut, 0.5f);
        // With a timer for each request both hints would be visible after one second; the first
        // staying hidden shows that its request was dropped.
        M.DelayAppear(M.CutNail_tut, 0.3f);
        _rig.RunFor(1.0);
        Assert.False(M.RemoveNail_tut!.ActiveSelf);
        Assert.True(M.CutNail_tut!.ActiveSelf);
    }

    public static TheoryData<int, bool, bool> ColourCalls => new()
    {
        // calls, first colour stored, second colour stored
        { 1, true, false },
        { 2, true, true },
        { 3, true, true },
    };

    [Theory]
    [MemberData(nameof(ColourCalls))]
    public void Colour_choices_fill_the_first_then_the_second_and_later_ones_change_neither(int calls, bool first, bool second)
    {
        var picks = new[] { Color.Red, Color.Blue, Color.Green };
        for (int i = 0; i < calls; i++) M.CollectNailColorData(picks[i], i);

        // The counter goes on rising with the third call, although that colour is not stored.
        Assert.Equal(calls, M.ChosenColors);
        // The picks are different colours, so a swapped or overwritten slot would show; an
        // unfilled slot still holds the default value.
        Assert.Equal(first ? Color.Red : default, M.col1);
        Assert.Equal(second ? Color.Blue : default, M.col2);
    }
}
