/*
 * Checks the celebration step: on activation it shows the one nail display that matches the
 * sheet's shape, dresses it in the level nail's material and logs the score percentage, with
 * confetti following later. Both classes wire the object tree while hooks are suspended and the
 * step is inactive, run the scene, and only then activate the step. The controller is handed
 * neither the score sheet nor the progress, so tests must set both before activation. The second
 * class checks how the level nail's surface is found in different trees.
 */
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Rewards;

public sealed class CelebrationControllerTests : IDisposable
{
    readonly TestScene mScene = new();
    readonly LevelStarManager mSheet;
    readonly CelebrationController mShow;
    readonly MeshRenderer mNail;

    public CelebrationControllerTests()
    {
        mSheet = mScene.Object("sheet", typeof(LevelStarManager)).GetComponent<LevelStarManager>()!;
        using (mScene.Runtime.SuspendHooks())
        {
            var step = new SceneObject("CelebrationStep");
            // The step is made inactive before the controller is added, so the controller starts
            // its show only when Celebrate activates it, with its fields already filled.
            step.SetActive(false);
            mShow = step.AddComponent<CelebrationController>();
            mShow.confitti = new SceneObject("confitti", step.Transform);
            mShow.confitti.SetActive(false);
            mShow.Nails = new SceneObject[4];
            // The slot index is the shape number minus one, so display1 in slot 0 belongs to shape
            // 1. Each display starts hidden with three plain nails.
            for (int s = 0; s < 4; s++)
            {
                var display = new SceneObject("display" + (s + 1), step.Transform);
                for (int i = 0; i < 3; i++) new SceneObject("nail" + i, display.Transform).AddComponent<MeshRenderer>().SharedMaterial = new Material("Nail", "plain");
                display.SetActive(false);
                mShow.Nails[s] = display;
            }
            var container = new SceneObject("NailContainer");
            var model = new SceneObject("nail model", container.Transform);
            // The level nail sits two levels below the container, so looking at the container's
            // direct children alone would not find it.
            mNail = new SceneObject("Nail", model.Transform).AddComponent<MeshRenderer>();
            mNail.SharedMaterial = new Material("Nail", "level nail");
            mShow.NailContainer = container;
        }
        mScene.RunFrames();
    }

    public void Dispose() => mScene.Dispose();

    void Celebrate(int level, int shape)
    {
        // Level and shape go in first because activation is the moment the controller acts on
        // them.
        Progression.Progress.Instance.CurrentLevel = level;
        mSheet.NailShape = shape;
        mShow.SceneObject.SetActive(true);
    }

    [Theory]
    // level (its request), shape → the only display shown
    [InlineData(1, 3, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(5, 4, 3)]
    public void Only_the_chosen_shape_is_shown_and_its_nails_wear_the_level_nail_material(int level, int shape, int shown)
    {
        Celebrate(level, shape);

        // Shapes count from 1 and slots from 0, so shape 3 must show slot 2 and leave the other
        // three hidden.
        for (int s = 0; s < 4; s++) Assert.Equal(s == shown, mShow.Nails[s].ActiveSelf);
        var material = mNail.Material;
        // Same demands the very instance the level nail wears, not an equal copy. Inactive
        // children are included so that no nail escapes the check.
        foreach (var r in mShow.Nails[shown].GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.Same(material, r.CurrentMaterials[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_shape_outside_one_to_four_shows_no_nails(int shape)
    {
        // Shapes 0, 5 and -1 would give slots -1, 4 and -2, all outside the array of four. The
        // step must show nothing instead of throwing.
        Celebrate(1, shape);
        Assert.All(mShow.Nails, d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void The_level_material_gets_the_glitter_contrast_or_the_polygel_sheen_never_both()
    {
        // Levels count from 1 and table rows from 0, hence l - 1. Up to six levels with glitter or
        // polygel are tried, then one with neither.
        var requests = Enumerable.Range(1, Config.TOTAL_LEVELS).Select(l => (Level: l, Request: CustomerRequest.FromRow(Config.CUSTOMER_REQUESTS[l - 1]))).ToList();
        foreach (var (level, request) in requests.Where(r => r.Request.isGlitterPolish == 1 || r.Request.isPolygel == 1).Take(6)
                     .Concat(requests.Where(r => r.Request.isGlitterPolish != 1 && r.Request.isPolygel != 1).Take(1)))
        {
            // A fresh material for each level keeps properties set by the previous one from
            // spoiling the checks that a property is absent.
            mNail.Material = new Material("Nail", "fresh");
            Celebrate(level, 1);
            var m = mNail.Material!;
            // Glitter wins when a request has both flags, so the polygel sheen is expected only
            // without glitter.
            bool glitter = request.isGlitterPolish == 1, polygel = !glitter && request.isPolygel == 1;
            Assert.Equal(glitter, m.HasProperty(ShaderProperty.GlitterContrust));
            Assert.Equal(polygel, m.HasProperty(ShaderProperty.SmoothnessB));
            if (glitter) Assert.Equal(1.45f, m.GetFloat(ShaderProperty.GlitterContrust));
            if (polygel) Assert.Equal(0.25f, m.GetFloat(ShaderProperty.SmoothnessB));
            // The step has to be hidden again, or the next SetActive(true) would be no change and
            // would not start a new show.
            mShow.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void The_confetti_comes_half_a_second_in_and_everything_goes_when_the_step_is_hidden()
    {
        Celebrate(1, 2);
        // Half a second is 30 frames at 60 per second. The confetti must be absent after 29 frames
        // and present after 31, which leaves one frame of slack on either side.
        mScene.RunFrames(29);
        Assert.False(mShow.confitti!.ActiveSelf);
        mScene.RunFrames(2);
        Assert.True(mShow.confitti.ActiveSelf);

        // Only the component is disabled; it must then hide the confetti, the displays and its own
        // object.
        mShow.Enabled = false;

        Assert.False(mShow.confitti.ActiveSelf);
        Assert.All(mShow.Nails, d => Assert.False(d.ActiveSelf));
        Assert.False(mShow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_score_percentage_is_logged()
    {
        // 3 of 4 gives 75. The scores are set before Celebrate because the line is logged during
        // the show.
        mSheet.TargetScore = 4;
        mSheet.CurrentScore = 3;
        Celebrate(1, 1);
        Assert.Contains("score percentage 75", mScene.Log.Lines);
    }
}

/// <summary>
/// Puts the level nail either inside the container or under its sibling, among other renderers that
/// must not be picked by mistake.
/// </summary>
public sealed class CelebrationNailRecordTests : IDisposable
{
    readonly TestScene mScene = new();

    public void Dispose() => mScene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_displays_wear_the_surface_of_the_nail_record_in_the_container_or_beside_it(bool inContainer)
    {
        mScene.Object("sheet", typeof(LevelStarManager)).GetComponent<LevelStarManager>()!.NailShape = 1;
        CelebrationController show;
        MeshRenderer surface;
        using (mScene.Runtime.SuspendHooks())
        {
            var finger = new SceneObject("finger");
            var container = new SceneObject("EvenNailContainer", finger.Transform);
            var beside = new SceneObject("NailIns", finger.Transform);
            // This nail has a renderer but no NailShapeData and comes first under its parent, so
            // taking the first renderer found there would give the wrong material.
            new SceneObject("Thumb Nail", beside.Transform).AddComponent<MeshRenderer>().SharedMaterial = new Material("Nail", "natural");
            var nail = new SceneObject("level nail", (inContainer ? container : beside).Transform);
            // The marker comes before the surface under the level nail but is not listed in
            // meshRenderers, so the surface has to be taken from that list.
            var decoy = new SceneObject("marker", nail.Transform).AddComponent<MeshRenderer>();
            decoy.SharedMaterial = new Material("Unlit", "marker");
            surface = new SceneObject("Nail", nail.Transform).AddComponent<MeshRenderer>();
            surface.SharedMaterial = new Material("Nail", "surface");
            nail.AddComponent<Salon.Game.Nail.NailShapeData>().meshRenderers = new[] { surface };
            var step = new SceneObject("step");
            step.SetActive(false);
            show = step.AddComponent<CelebrationController>();
            var display = new SceneObject("display", step.Transform);
            new SceneObject("n", display.Transform).AddComponent<MeshRenderer>();
            display.SetActive(false);
            // One display fills all four slots, since this test looks at the material and not at
            // which slot is shown.
            show.Nails = new[] { display, display, display, display };
            show.NailContainer = container;
        }
        mScene.RunFrames();

        show.SceneObject.SetActive(true);

        Assert.Same(surface.Material, show.Nails[0].Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.CurrentMaterials[0]);
    }
}
