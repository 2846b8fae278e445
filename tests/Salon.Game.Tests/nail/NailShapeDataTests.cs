/*
 * Tests how a nail model measures its free edge, grows the French tip, takes a colour map and
 * changes to glitter. NailFixture supplies the level, the score sheet and a small nail, which has
 * run one frame by the time a test gets it. The three classes differ in level, because the level's
 * request decides what an uncut nail does at start. The tip tests depend on order: the tip is
 * prepared first, then stamped with the distance still to go. Results are read from the renderer's
 * material and the paintable layers.
 */
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

public sealed class NailShapeDataTests : IDisposable
{
    readonly NailFixture mFix;

    public NailShapeDataTests() => mFix = new NailFixture(level: 2);

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// Gives the nail start and end values that differ, so that progress shows in the material: z
    /// goes from 0.6 down to 0.5 and the y radius from 0.02 up to 0.4.
    /// </summary>
    static NailShapeData WithTip(NailShapeData nail)
    {
        nail.initial_z = 0.6f;
        nail.final_z = 0.5f;
        nail.initial_radius_y = 0.02f;
        nail.radius_y = 0.4f;
        nail.radius_x = 0.9f;
        nail.size = 1f;
        return nail;
    }

    /// <summary>
    /// Read afresh on each call, because applying glitter replaces the renderer's material and a
    /// stored reference would go stale.
    /// </summary>
    Material Surface(NailShapeData nail) => nail.meshRenderers[0].Material!;

    [Fact]
    public void A_shaped_nail_measures_its_free_edge_in_world_z_and_logs_it()
    {
        var nail = mFix.Nail(length: 0.5f);

        // The fixture puts the top marker at z 0 and the last marker at z 0.5, so the distance
        // between them is 0.5.
        Assert.Equal(0.5f, nail.Distance, 5);
        Assert.Contains("Distance0.5", mFix.Scene.Log.Lines);
    }

    [Fact]
    public void Preparing_the_tip_writes_the_chosen_colour_and_the_start_values()
    {
        var nail = WithTip(mFix.Nail());
        nail.flip = true;
        mFix.Sheet.frenchManicureColor = new Color(0.1f, 0.2f, 0.3f);

        nail.OnStepUpFrenchManicureStamp();

        var m = Surface(nail);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), m.GetColor("_FrenchColor"));
        Assert.Equal(0.6f, m.GetFloat("_ZOffset"));
        Assert.Equal(0.02f, m.GetFloat("_RadiusY"));
        // No separate z radius is set on the nail: the shader's _RadiusZ follows the y radius,
        // here and while stamping.
        Assert.Equal(0.02f, m.GetFloat("_RadiusZ"));
        Assert.Equal(0.9f, m.GetFloat("_RadiusX"));
        Assert.Equal(1f, m.GetFloat("_Size"));
        Assert.Equal(1f, m.GetFloat("_FlipFrench"));
        Assert.Equal(0f, m.GetFloat("_InvertFrench"));
        Assert.Equal(0.6f, nail.current_z);
        Assert.NotSame(nail.meshRenderers[0].SharedMaterial, mFix.Glitter);
    }

    /// <summary>
    /// Progress is 1 minus the remaining share, held at 0 from below. With 0.2 left it is 0.8: z =
    /// 0.6 - 0.1 × 0.8 = 0.52 and radius = 0.02 + 0.38 × 0.8 = 0.324. A share of 1.5 would give
    /// -0.5 and so counts as 0.
    /// </summary>
    public static TheoryData<float, float, float, float> Stamps => new()
    {
        // remaining distance (share of the free edge), per cent, z, y radius
        { 1f, 0f, 0.6f, 0.02f },
        { 1.5f, 0f, 0.6f, 0.02f },
        { 0.2f, 80f, 0.52f, 0.324f },
        { 0f, 100f, 0.5f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void The_tip_grows_with_the_stamp_from_its_start_to_its_full_size(float share, float percent, float z, float radius)
    {
        var nail = WithTip(mFix.Nail(length: 0.5f));
        nail.OnStepUpFrenchManicureStamp();

        // The stamp takes a distance, not a share, so the row's share is scaled by the measured
        // free edge.
        float result = nail.OnFrenchManicureStamp(share * nail.Distance);

        Assert.Equal(percent, result, 3);
        Assert.Equal(z, Surface(nail).GetFloat("_ZOffset"), 4);
        Assert.Equal(radius, Surface(nail).GetFloat("_RadiusY"), 4);
        Assert.Equal(radius, Surface(nail).GetFloat("_RadiusZ"), 4);
    }

    [Fact]
    public void Progress_never_goes_back_and_a_smaller_step_leaves_the_shader_alone()
    {
        var nail = WithTip(mFix.Nail(length: 0.5f));
        nail.OnStepUpFrenchManicureStamp();
        Assert.Equal(80f, nail.OnFrenchManicureStamp(0.2f * nail.Distance), 3);
        // The material's version shows whether anything was written, which comparing values could
        // miss if the same numbers were set again.
        int version = Surface(nail).Version;

        // Half the edge left would mean 50 per cent and the full edge 0; both are below the 80
        // already reached, so the call returns the old figure.
        Assert.Equal(80f, nail.OnFrenchManicureStamp(0.5f * nail.Distance), 3);
        Assert.Equal(80f, nail.OnFrenchManicureStamp(nail.Distance), 3);

        Assert.Equal(version, Surface(nail).Version);
        Assert.Equal(0.8f, nail.PrevAmount, 4);
        // Preparing again does not start the progress over.
        nail.OnStepUpFrenchManicureStamp();
        Assert.Equal(80f, nail.OnFrenchManicureStamp(0.5f * nail.Distance), 3);
    }

    [Fact]
    public void A_negative_full_radius_is_held_at_zero()
    {
        var nail = WithTip(mFix.Nail());
        nail.radius_y = -0.1f;
        nail.OnStepUpFrenchManicureStamp();

        // Nothing left means full progress, where the radius would arrive at -0.1 without the
        // limit.
        nail.OnFrenchManicureStamp(0f);

        Assert.Equal(0f, Surface(nail).GetFloat("_RadiusY"));
        Assert.Equal(0f, nail.current_radius_y);
    }

    [Fact]
    public void The_colour_map_goes_onto_the_working_material()
    {
        var nail = mFix.Nail();
        var map = new Texture2D(2, 2, "map");
        nail.manicureTexture = map;

        nail.OnFrenchManicureTextureApply();

        Assert.Same(map, Surface(nail).GetTexture("_FrenchColorMap"));
    }

    [Fact]
    public void Glitter_switches_to_the_shared_material_and_the_glitter_layer_on_without_touching_the_colour_layer()
    {
        var nail = mFix.Nail();
        var baseTexture = nail.paintableTexture!.BaseTexture;
        // Black beforehand, so that the white expected below must have been written by the glitter
        // step. The write goes to the shared material and therefore shows on each nail wearing it.
        mFix.Glitter.SetColor("_BasesColor", Color.Black);

        nail.OnGlitterTextureApply();

        Assert.Same(mFix.Glitter, nail.meshRenderers[0].Material);
        Assert.Same(mFix.Glitter, nail.WorkingMaterial);
        Assert.Equal(Color.White, mFix.Glitter.GetColor("_BasesColor"));
        Assert.True(nail.GlitterPaintableTexture[0].Enabled);
        Assert.Same(baseTexture, nail.paintableTexture.BaseTexture);
    }

    /// <summary>
    /// Sharing is by reference: neither nail gets its own copy, so a change to the glitter material
    /// reaches both.
    /// </summary>
    [Fact]
    public void Two_glittered_nails_wear_the_same_material()
    {
        var a = mFix.Nail();
        var b = mFix.Nail();

        a.OnGlitterTextureApply();
        b.OnGlitterTextureApply();

        Assert.Same(a.meshRenderers[0].Material, b.meshRenderers[0].Material);
    }
}

/// <summary>Level 7 asks for snapping and glitter without polygel: the nail takes the base colour's texture.</summary>
public sealed class NailShapeDataGlitterLevelTests : IDisposable
{
    readonly NailFixture mFix;
    readonly Texture2D mColorC = new(4, 4, "ColorC");

    public NailShapeDataGlitterLevelTests()
    {
        mFix = new NailFixture(level: 7);
        var r = mFix.Request;
        // Pins the level data these tests rest on, so that a changed level 7 fails here and not in
        // some puzzling later assertion.
        Assert.Equal((1, 0, 1), (r.isSnapping, r.isPolygel, r.isGlitterPolish));
        mFix.Sheet.SetBaseColor((int)r.polygelColors[0]);
        // Colour ids count from 0 and texture names from 1, so colour id n is registered under the
        // path ending in n + 1.
        mFix.Scene.Runtime.Assets.Register(NailShapeData.ColorTexturePath + ((int)r.polygelColors[0] + 1), mColorC);
    }

    public void Dispose() => mFix.Dispose();

    [Fact]
    public void An_uncut_nail_starts_in_glitter_and_takes_the_base_colour_texture_a_moment_later()
    {
        // Nail() has already run one frame. By then the glitter material is on, but the colour
        // texture is not, which is why the test checks before running two more frames.
        var nail = mFix.Nail(uneven: true);

        Assert.Same(mFix.Glitter, nail.meshRenderers[0].Material);
        // An uncut nail skips the measurement, so its distance keeps the default 0.
        Assert.Equal(0f, nail.Distance);
        Assert.NotSame(mColorC, nail.paintableTexture!.BaseTexture);

        mFix.Scene.RunFrames(2);

        Assert.Same(mColorC, nail.paintableTexture.BaseTexture);
        Assert.True(nail.GlitterPaintableTexture[0].Enabled);
        Assert.Contains("1", mFix.Scene.Log.Lines);
    }

    [Fact]
    public void A_shaped_nail_never_glitters_by_itself_but_takes_the_texture_when_glitter_is_applied()
    {
        var nail = mFix.Nail(uneven: false);
        // Three frames cover the delay after which an uncut nail would have taken the texture.
        mFix.Scene.RunFrames(3);
        Assert.NotSame(mFix.Glitter, nail.meshRenderers[0].SharedMaterial);
        Assert.NotSame(mColorC, nail.paintableTexture!.BaseTexture);

        nail.OnGlitterTextureApply();

        Assert.Same(mColorC, nail.paintableTexture.BaseTexture);
        Assert.True(nail.GlitterPaintableTexture[0].Enabled);
    }

    /// <summary>
    /// Both layers sit on the same object, so the group number has to tell them apart: 0 takes the
    /// colour texture, 1 is passed over.
    /// </summary>
    [Fact]
    public void Only_the_colour_layer_of_group_zero_takes_the_texture()
    {
        var nail = mFix.Nail();

        nail.OnSetUpGlitterTexture();

        Assert.Same(mColorC, nail.paintableTexture!.BaseTexture);
        Assert.Null(((PaintableTexture)nail.GlitterPaintableTexture[0]).BaseTexture);
        // A shaped nail's glitter layer waits for the glitter step.
        Assert.False(nail.GlitterPaintableTexture[0].Enabled);
    }

    [Fact]
    public void A_missing_colour_texture_leaves_the_layer_as_it_was()
    {
        // Id 40 leads to a path ending in 41, where the fixture has registered nothing, so the
        // lookup finds no texture.
        mFix.Sheet.polyGel_id[0] = 40;
        var nail = mFix.Nail();
        var before = nail.paintableTexture!.BaseTexture;

        nail.OnSetUpGlitterTexture();

        Assert.Same(before, nail.paintableTexture.BaseTexture);
    }
}

/// <summary>Level 1 asks for glitter without snapping: an uncut nail does nothing at start.</summary>
public sealed class NailShapeDataPlainLevelTests : IDisposable
{
    readonly NailFixture mFix = new(level: 1);

    public void Dispose() => mFix.Dispose();

    [Fact]
    public void An_uncut_nail_keeps_its_material_and_measures_nothing()
    {
        var nail = mFix.Nail(uneven: true);
        mFix.Scene.RunFrames(3);

        Assert.NotSame(mFix.Glitter, nail.meshRenderers[0].SharedMaterial);
        Assert.Equal(0f, nail.Distance);
        Assert.False(nail.GlitterPaintableTexture[0].Enabled);
        // The free edge is 0 here, so remaining over distance would be 0 / 0. The stamp has to
        // answer 0 and not NaN.
        Assert.Equal(0f, nail.OnFrenchManicureStamp(0f));
    }
}
