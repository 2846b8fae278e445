/*
 * Plays level 4 by pointer input up to and through the sculpting of the polygel blob. Both tests
 * take the same path: PolygelDrops picks a colour and slides the form, then PolygelSculpt waits
 * for the brush and strokes the blob. The order is fixed, because each helper waits for a state
 * that the step before it brings about. One test sculpts to the end of the phase; the other leaves
 * halfway and plays the level again with the same Player, so leftovers of the first run would show
 * in the second.
 */
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.Rendering;
using Salon.Game.Flow;
using Salon.Game.Nail;

namespace Salon.Playthrough.Tests.activities;

/// <summary>The powdering of polygel levels, sculpted with the brush through the pointer after the drops and the spreading.</summary>
public sealed class PolygelSculptTests
{
    [Fact]
    public void Level_4_sculpts_the_blob_into_her_nail_with_the_brush_and_ends_the_phase()
    {
        using var p = Player.Start(StoredProgress.At(4));
        PolygelDrops.Start(p);
        PolygelDrops.Pick(p, 0);
        PolygelDrops.SlideTheForm(p);

        var blob = PolygelSculpt.WaitForBrush(p);
        Assert.Equal(4, p.Scene.Sheet.BlobType);
        p.WaitUntil(() => p.Scene.Powder.Hint.SceneObject.ActiveInHierarchy, "the sculpting hint");
        p.Wait(0.6f);
        float before = blob.CalculatePercantage();
        // Pulses may already hold light ones from earlier steps, so only growth over this count
        // shows that the stroke itself gave a pulse.
        int light = Haptics.Pulses.Count(h => h.Kind == ImpactKind.Light);
        PolygelSculpt.Stroke(p, 0);
        Assert.True(Haptics.Pulses.Count(h => h.Kind == ImpactKind.Light) > light, "pushing the gel answers with light pulses");
        Assert.False(p.Scene.Powder.Hint.SceneObject.ActiveInHierarchy, "the first stroke takes the hint away");
        Assert.True(blob.CalculatePercantage() > before, "a stroke over the gel moves it");

        // Sculpt counts from zero and knows nothing of the stroke made above, hence the 1. The
        // range 3 to 25 therefore means 2 to 24 strokes inside Sculpt, tighter than its own limit
        // of 40.
        int strokes = 1 + PolygelSculpt.Sculpt(p);
        Assert.InRange(strokes, 3, 25);
        Assert.Single(p.Log.Lines, "Finish");
        Assert.False(EngineObject.IsAlive(blob.SceneObject), "the blob goes with the step");
        // ShapeC without snapping: the shaped nail is on the worked finger, in her colour.
        Assert.Equal(3, p.Scene.Sheet.NailShape);
        var nail = NailShapeData.FirstIn(p.Scene.Stage.EvenNailContainer.Transform);
        Assert.NotNull(nail);
        Assert.Equal(p.Scene.Sheet.col[0], nail!.meshRenderers[0].SharedMaterial!.GetColor(ShaderProperty.MixColorA));
        Assert.Contains("the other nails take the nail's finish", p.Log.Lines);
    }

    [Fact]
    public void Left_mid_sculpt_the_level_starts_again_with_no_blob_and_the_brush_away_and_sculpts_as_fresh()
    {
        using var p = Player.Start(StoredProgress.At(4));
        PolygelDrops.Start(p);
        PolygelDrops.Pick(p, 0);
        PolygelDrops.SlideTheForm(p);
        var first = PolygelSculpt.WaitForBrush(p);
        p.Wait(0.6f);
        PolygelSculpt.Stroke(p, 0);
        // Two strokes along different lanes (x = 0 and x = -0.25) and no more, so the blob is left
        // unfinished.
        PolygelSculpt.Stroke(p, 1);

        p.Back();
        p.Tap(p.Scene.Popups.Layer.YesButton);
        p.WaitUntilSeated("the hub to offer her level again");
        Assert.False(EngineObject.IsAlive(first.SceneObject), "the blob went with the left level");
        var brush = p.Scene.Powder.BrushMove;
        Assert.Equal(brush.hidePos, brush.Transform.LocalPosition);
        Assert.All(p.Scene.Powder.Brush.gestureControllers, g => Assert.False(g.Enabled));
        Assert.False(p.Scene.Powder.Marker.SceneObject.ActiveInHierarchy);

        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        // PolygelDrops.Start is not needed here: the seating was awaited above, and Pick waits for
        // the palette itself.
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is PolygelState, "the polygel phase");
        PolygelDrops.Pick(p, 0);
        PolygelDrops.SlideTheForm(p);
        var again = PolygelSculpt.WaitForBrush(p);
        // No stroke has touched this blob yet, so any value above zero would have been carried
        // over from the abandoned run.
        Assert.Equal(0f, again.CalculatePercantage());
        PolygelSculpt.Sculpt(p);
        // The log spans both runs of this Player, so a single "Finish" also proves that the
        // abandoned run never logged one.
        Assert.Single(p.Log.Lines, "Finish");
    }
}
