/*
 * Plays the snapping phase through real pointer input, from the end of the polygel phase to the
 * cut nail. Snipping starts the level and supplies the parts and gestures, while Player runs the
 * frames that let each step happen. The order is fixed: the dryer produces the dried nail, a swipe
 * lifts the form, a shape is picked, and only then does the clipper come. Other tests leave the
 * level midway and run the phase in a VIP level.
 */
using System.Numerics;
using Salon.Game.Activities.Snapping;
using Salon.Game.Flow;
using Salon.Game.Nail;

namespace Salon.Playthrough.Tests.activities;

/// <summary>
/// Level 11 (polygel, snapping, stickers) from the snapping phase on: the dryer cures, a swipe up lifts the
/// form, the shape is picked and the clipper cuts. The polygel phase is ended through the sequencer's entry
/// point, standing in for its own steps.
/// </summary>
public sealed class DryerPathTests
{
    [Fact]
    public void After_polygel_the_dryer_and_a_swipe_up_lead_to_the_shape_choice_and_the_cut()
    {
        using var p = Player.Start(StoredProgress.At(11));
        Snipping.StartAfterPolygel(p);
        var control = p.Scene.Level.Control;
        var s = Snipping.Setup(p);

        // The static inst may still be null here, so the pattern tests for that before asking
        // whether the nail is shown.
        p.WaitUntil(() => CutNail.inst is { } cut && cut.SceneObject.ActiveInHierarchy, "the dryer to turn the nail into the dried nail", maxFrames: 120);
        var dried = CutNail.inst!;
        Assert.True(dried.DummyNail!.ActiveInHierarchy, "the dried nail shows under its form");
        Assert.False(s.Panel.Row.Panel.ActiveInHierarchy, "no shapes while the dryer works");
        p.WaitUntil(() => s.Panel.SwipeHint.ActiveInHierarchy, "the swipe-up hint", maxFrames: 300);

        // Screen y grows upwards. On the 540 by 960 screen the swipe starts at (270, 288) and
        // rises 288 pixels to y 576.
        var from = Player.ScreenSize * new Vector2(0.5f, 0.3f);
        p.Input.Press(from).DragTo(from + new Vector2(0f, 0.3f * Player.ScreenSize.Y), 20).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
        Assert.False(s.Panel.SwipeHint.ActiveInHierarchy, "the hint goes with the swipe");
        Assert.True(dried.PlasticNail_anim!.Enabled, "the form comes off");

        Snipping.PickShape(p, 1);
        // Picking a shape must leave the dryer's nail as the current one, since the cut below is
        // checked on that same object.
        Assert.Same(dried, CutNail.inst);
        Snipping.WaitForClipper(p);
        Snipping.Cut(p);
        Assert.False(dried.DummyNail.ActiveInHierarchy, "the uncut nail goes at the cut");
        Assert.Equal(1, p.Scene.Sheet.CurrentScore);
        Assert.StartsWith("NailShape1", NailShapeData.FirstIn(p.Scene.Stage.EvenNailContainer.Transform)!.SceneObject.Name);
        p.WaitUntil(() => control.GetCurrentPhaseState() is StickerStampState, "the sticker phase on the cut nail", maxFrames: 300);
        // Both dried-nail copies (the dryer's and the shape step's) go with the phase; only the template stays.
        Assert.DoesNotContain(p.Runtime.Scene.FindAll<CutNail>(includeInactive: true), c => !ReferenceEquals(c.SceneObject, s.DryNail));
    }

    [Fact]
    public void Left_while_the_form_waits_to_be_lifted_the_glow_and_the_hint_go_with_the_level()
    {
        using var p = Player.Start(StoredProgress.At(11));
        Snipping.StartAfterPolygel(p);
        var control = p.Scene.Level.Control;
        var s = Snipping.Setup(p);
        p.WaitUntil(() => s.Panel.SwipeHint.ActiveInHierarchy, "the swipe-up hint", maxFrames: 400);
        // The glow is found by position, so it has to remain the first child of the moving
        // machine.
        var glow = s.Dryer.DryMachineMove!.Transform.GetChild(0).SceneObject;
        Assert.True(glow.ActiveSelf, "the machine still glows until the form is lifted");
        // The back key alone does not leave the level; it brings up the confirmation, and Yes
        // leaves.
        p.Back();
        p.Tap(p.Scene.Popups.Layer.YesButton);
        p.WaitUntil(() => control.GetCurrentPhaseState() is null, "the level to be left");
        // ActiveSelf reads the object's own flag, so a glow hidden merely by an inactive parent
        // would still fail.
        Assert.False(glow.ActiveSelf, "the glow is off");
        Assert.False(s.Panel.SwipeHint.ActiveSelf, "the hint is gone");
    }
}

/// <summary>A VIP level plays every phase: the snapping phase cuts whatever nail the level placed.</summary>
public sealed class VipSnappingTests
{
    [Fact]
    public void In_a_VIP_level_the_shaped_nail_already_placed_makes_way_for_the_cut_one()
    {
        // Replace returns the text unchanged when it finds no match, so the stored record must
        // spell the flag exactly like this or the test would play an ordinary level.
        using var p = Player.Start(StoredProgress.At(2).Replace("\"isVipLevel\":false", "\"isVipLevel\":true"));
        Snipping.StartAfterPolygel(p);
        var control = p.Scene.Level.Control;
        var s = Snipping.Setup(p);
        Snipping.PickShape(p, 2);
        Snipping.WaitForClipper(p);
        Snipping.Drag(p, -0.45f);
        p.WaitUntil(() => control.GetCurrentPhaseState() is GlitterPolishState, "the glitter phase", maxFrames: 400);
        var container = p.Scene.Stage.EvenNailContainer.Transform;
        // One child means the nail placed earlier is gone and not just covered; the name then
        // shows that the remaining one has the picked shape 2.
        Assert.Equal(1, container.ChildCount);
        Assert.StartsWith("NailShape2", container.GetChild(0).SceneObject.Name);
        Assert.False(s.FormedNailHolder.ActiveInHierarchy);
    }
}
