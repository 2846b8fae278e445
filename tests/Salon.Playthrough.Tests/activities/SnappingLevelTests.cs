/*
 * Drives the nail clipper of levels 6 and 7 through the Snipping helpers. A test starts the level,
 * picks a shape, waits for the clipper and then drags it; the clipper can only be waited for after
 * a shape is picked. The flag Cutter.calculateDistance tells the stages apart: it is true while
 * the clipper waits for its cut, and false once it has snapped or the level has been left. The
 * direction of the drag decides the outcome, as a negative share of the screen width cuts and a
 * positive one does not.
 */
using Salon.Content.Screens;
using Salon.Engine.Haptics;
using Salon.Game.Activities.Snapping;
using Salon.Game.Flow;
using Salon.Game.Nail;

namespace Salon.Playthrough.Tests.activities;

/// <summary>Level 6, snapping only, played from the hub to the rewards by pointer input.</summary>
public sealed class SnappingLevelTests
{
    /// <summary>
    /// Each row gives a shape index and the expected CurrentScore. TargetScore rises to 1 in both
    /// rows, so only CurrentScore tells a match from a miss: shape 4 ends at 1/1 and shape 2 at
    /// 0/1. PickShape takes the index counted from one, so shape 4 taps ShapeButtons[3].
    /// </summary>
    [Theory]
    [InlineData(4, 1)] // the coffin she asked for
    [InlineData(2, 0)] // a square nail: no point
    public void Picking_a_shape_and_dragging_the_clipper_cuts_the_nail_and_ends_in_the_rewards(int shape, int current)
    {
        using var p = Player.Start(StoredProgress.At(6));
        Snipping.StartLevel(p);
        var s = Snipping.Setup(p);
        Snipping.PickShape(p, shape);
        Assert.Equal(shape, p.Scene.Sheet.NailShape);
        Assert.False(s.Select.NailShape_panle!.SceneObject.ActiveInHierarchy, "the row goes once a shape is picked");
        Assert.NotNull(CutNail.inst);
        Assert.True(CutNail.inst!.dotline!.ActiveInHierarchy, "the dotted line shows");

        Snipping.WaitForClipper(p);
        Assert.True(s.Cutter.TapTutorial_panle!.SceneObject.ActiveInHierarchy, "the hint says to drag");
        Snipping.Cut(p);
        // The blend shape weight stands at 0 until the clipper cuts and at 100 afterwards; the
        // test that drags away checks the other end.
        Assert.Equal(100f, s.Cutter.NailCutter_mesh!.GetBlendShapeWeight(0));
        Assert.Equal(1, p.Scene.Sheet.TargetScore);
        Assert.Equal(current, p.Scene.Sheet.CurrentScore);
        var bubble = p.Scene.Level.Request;
        int who = p.Scene.Level.Control.characterIndex;
        // The portrait is compared by reference with the entry for this customer's index, happy
        // for a point and sad without one.
        Assert.Same(current == 1 ? bubble.customerHappy[who] : bubble.customerSad[who], bubble.customerFace!.Sprite);
        var nail = NailShapeData.FirstIn(p.Scene.Stage.EvenNailContainer.Transform);
        Assert.NotNull(nail);
        Assert.StartsWith("NailShape" + shape, nail!.SceneObject.Name);
        Assert.True(nail.SceneObject.ActiveInHierarchy, "the shaped nail shows");
        Assert.False(s.FormedNailHolder.ActiveInHierarchy, "the uncut nail is gone");

        p.WaitUntil(() => p.Scene.Rewards.Control.GetCurrentPhaseState() is not null, "the rewards", maxFrames: 300);
        Assert.Contains(Haptics.Pulses, pulse => pulse.Kind == ImpactKind.Heavy);
    }

    [Fact]
    public void Dragging_away_from_the_nail_never_cuts()
    {
        using var p = Player.Start(StoredProgress.At(6));
        Snipping.StartLevel(p);
        var s = Snipping.Setup(p);
        Snipping.PickShape(p, 4);
        Snipping.WaitForClipper(p);
        // Drag starts at 0.6 of the screen width, so these two end at 1.05, beyond the right edge,
        // and at 0.9. A cutting drag of -0.45 would end at 0.15 instead.
        Snipping.Drag(p, 0.45f);
        Snipping.Drag(p, 0.3f);
        // A cut that was merely delayed would have a second to show up before the checks.
        p.Wait(1f);
        Assert.True(s.Cutter.calculateDistance, "the clipper still waits for the cut");
        Assert.Equal(0, p.Scene.Sheet.TargetScore);
        Assert.Equal(0f, s.Cutter.NailCutter_mesh!.GetBlendShapeWeight(0));
        Assert.IsType<SnappingState>(p.Scene.Level.Control.GetCurrentPhaseState());
    }

    [Fact]
    public void Leaving_mid_cut_and_playing_again_starts_from_the_uncut_nail_with_one_nail_in_place()
    {
        using var p = Player.Start(StoredProgress.At(6));
        Snipping.StartLevel(p);
        var s = Snipping.Setup(p);
        Snipping.PickShape(p, 4);
        Snipping.WaitForClipper(p);
        p.Back();
        p.Tap(p.Scene.Popups.Layer.YesButton);
        // A null phase is the sign that the level has been left; the container and the clipper are
        // checked only after that.
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is null, "the level to be left");
        p.Frames(2);
        Assert.Equal(0, p.Scene.Stage.EvenNailContainer.Transform.ChildCount);
        Assert.False(s.Cutter.calculateDistance);

        Snipping.StartLevel(p);
        Assert.True(s.FormedNailHolder.ActiveInHierarchy, "the uncut nail shows again");
        p.WaitUntil(() => s.Panel.ShapeButtons[0].CanClick, "the shape row");
        Assert.DoesNotContain(s.Panel.ShapeButtons, b => b.GetComponent<SwatchRing>()!.IsRinged);
        // A different shape from the abandoned run's 4, so the name NailShape3 below can only come
        // from this second pick.
        Snipping.PickShape(p, 3);
        Snipping.WaitForClipper(p);
        Snipping.Cut(p);
        Assert.Equal(1, p.Scene.Stage.EvenNailContainer.Transform.ChildCount);
        Assert.StartsWith("NailShape3", p.Scene.Stage.EvenNailContainer.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal(1, p.Scene.Sheet.TargetScore);
    }

    [Fact]
    public void In_level_7_the_glitter_phase_works_on_the_cut_nail()
    {
        using var p = Player.Start(StoredProgress.At(7));
        Snipping.StartLevel(p);
        var s = Snipping.Setup(p);
        Snipping.PickShape(p, 3);
        Snipping.WaitForClipper(p);
        // Drag is used instead of Cut because the next wait is for the glitter phase itself, not
        // for the clipper to settle.
        Snipping.Drag(p, -0.45f);
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is GlitterPolishState, "the glitter phase", maxFrames: 300);
        p.Frames(2);
        var nail = NailShapeData.FirstIn(p.Scene.Stage.EvenNailContainer.Transform)!;
        Assert.StartsWith("NailShape3", nail.SceneObject.Name);
        // Both checks are by reference: the glitter controller must hold this very nail, and the
        // nail's glitter material must be the one its first renderer draws with. An equal copy of
        // either would fail.
        Assert.Same(nail, p.Scene.Glitter.Controller.nailshapeData);
        Assert.Same(nail.meshRenderers[0].SharedMaterial, nail._GlitterMat);
    }
}
