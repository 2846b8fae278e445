/*
 * Plays the glitter step through pointer input and reads the outcome from the score sheet, the
 * nail's first glitter layer and the bottle. xUnit builds a new instance for each test, so each
 * one has its own player and disposes it afterwards. Tests that paint first wait for the bottle's
 * pour, because the nail takes the brush only after it, and then let GlitterStroke drag the brush.
 */
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Playthrough.Tests.activities;

/// <summary>Level 1 (glitter only) played by pointer: the requested glitter is picked by itself, the brush paints the nail, finish ends the phase.</summary>
public sealed class GlitterLevelTests : IDisposable
{
    readonly Player _p = Player.Start();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Texels with an alpha of 40 or less are left out, so faint traces do not count as paint.
    /// Compare the count from before a stroke with the one from after it.
    /// </summary>
    int PaintedTexels()
    {
        var data = _p.Scene.Stage.EvenNailContainer.Transform.GetChild(0).SceneObject.GetComponent<NailShapeData>()!;
        var glitter = (PaintableTexture)data.GlitterPaintableTexture[0];
        return glitter.Texture!.Pixels.Count(c => c.a > 40);
    }

    [Fact]
    public void Painting_the_chosen_glitter_and_finishing_reaches_the_rewards_with_a_full_glitter_score()
    {
        var sheet = _p.Scene.Sheet;
        Assert.IsType<GlitterPolishState>(_p.Scene.Level.Control.GetCurrentPhaseState());
        var request = Progress.Instance.GetNextCustomerRequest();
        // The request counts its glitters from 0 and the sheet from 1, so a request of value 0
        // must show as id 1.
        Assert.Equal((int)request.glitter + 1, sheet.GlitterColorId);
        var row = _p.Scene.Glitter.Swatches.Content.Transform;
        Assert.Equal(10, row.ChildCount);
        Assert.Equal("pf_1", row.GetChild(0).SceneObject.Name);

        _p.Wait(1.2f);
        Assert.True(_p.Scene.Glitter.NailColliders.ActiveInHierarchy, "the nail takes the brush after the bottle's pour");
        int before = PaintedTexels();
        GlitterStroke.OverNail(_p);
        Assert.True(PaintedTexels() > before + 50, "the stroke left glitter on the nail");
        Assert.Equal(1, sheet.TargetScore);
        Assert.Equal(1, sheet.CurrentScore);

        _p.WaitUntil(() => _p.Scene.Glitter.Finish.SceneObject.ActiveInHierarchy, "the finish button");
        _p.Tap(_p.Scene.Glitter.Finish);
        _p.WaitUntil(() => _p.Scene.Rewards.Control.GetCurrentPhaseState() != null, "the rewards", 120);
    }

    [Fact]
    public void A_wrong_glitter_then_a_touch_takes_the_point_away_and_tints_the_bottle()
    {
        var sheet = _p.Scene.Sheet;
        _p.Wait(1.2f);
        var wrong = _p.Scene.Glitter.Swatches.Content.Transform.GetChild(3).SceneObject;
        int number = wrong.GetComponent<GlitterColor>()!.value;
        _p.Tap(wrong.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(number, sheet.GlitterColorId);
        _p.Wait(2f);
        GlitterStroke.OverNail(_p);
        // The wrong glitter costs a point instead of merely earning none, so the score goes below
        // zero.
        Assert.Equal(-1, sheet.CurrentScore);
        var tint = _p.Scene.Glitter.Controller.glitterBottleMesh[0].Material!.GetColor(ShaderProperty.BasesColor);
        Assert.Equal(GlitterColor.GetManicureColors(number), tint);
    }

    [Fact]
    public void The_bottle_sunk_away_at_the_finish_stands_at_full_size_for_the_next_glitter_step()
    {
        var bottle = _p.Scene.Glitter.Controller.glitterBottle!.Transform;
        var rest = bottle.LocalScale;
        // Nothing is picked or painted here: the glitter chosen by the level itself is enough to
        // bring the finish button.
        _p.WaitUntil(() => _p.Scene.Glitter.Finish.SceneObject.ActiveInHierarchy, "the finish button", 300);
        _p.Tap(_p.Scene.Glitter.Finish);
        // The pause ends while the bottle is still sunk; by the rewards its scale must be back
        // exactly.
        _p.Wait(0.4f);
        Assert.True(bottle.LocalScale.X < rest.X * 0.5f, "the bottle sinks away at the finish");

        _p.WaitUntil(() => _p.Scene.Rewards.Control.GetCurrentPhaseState() != null, "the rewards", 120);

        Assert.Equal(rest, bottle.LocalScale);
    }
}
