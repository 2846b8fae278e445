/*
 * Checks a paintable from its start to strokes, coverage, reset and copying. At the first frame it
 * puts a texture of its own, filled from the base, into the renderer's material, and strokes then
 * change that texture while the base stays as it was. A stroke finds its texels by the world
 * distance between their surface points and the sphere or its path, then mixes in colour by blend
 * mode, opacity and hardness. Most tests therefore run a frame before painting. Many use a
 * hardness of 1000, which makes the sphere nearly flat right up to its rim, so that colours can be
 * compared exactly.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Engine.Tests.Physics;

namespace Salon.Engine.Tests.Painting;

public class PaintableTextureTests : PaintFixture
{
    [Fact]
    public void At_start_a_copy_of_the_base_goes_into_the_renderers_own_material()
    {
        var baseTexture = Solid(Color.White);
        var p = Paintable(baseTexture);
        var renderer = p.GetComponent<MeshRenderer>()!;
        // Kept from before the start, so the later check can show that the shared material still
        // holds the base texture.
        var shared = renderer.SharedMaterial!;
        Assert.False(p.IsActivated);
        Assert.Equal(0f, p.GetCoverage());
        Assert.False(p.IsActivated, "asking for coverage does not start it");

        Frames(1);

        Assert.NotNull(p.Texture);
        Assert.NotSame(baseTexture, p.Texture);
        Assert.Same(p.Texture, renderer.CurrentMaterials[0]!.GetTexture("_MainTex"));
        Assert.Same(baseTexture, shared.GetTexture("_MainTex"));
        Assert.Equal(baseTexture.Pixels, p.Texture!.Pixels);
    }

    /// <summary>
    /// The cases are a single dab, a slanted sweep, and a dab at 0.45 with radius 0.2 that reaches
    /// past the floor's edge at 0.5, where the rectangle has to stop at the texture's border.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.15f, 0.1f, -0.15f, 0.2f)]
    [InlineData(-0.3f, -0.3f, 0.25f, 0.1f, 0.05f)]
    [InlineData(0.45f, 0.45f, 0.45f, 0.45f, 0.2f)]
    public void A_stroke_tells_the_renderer_exactly_the_rectangle_it_touched(float x0, float z0, float x1, float z1, float radius)
    {
        var p = Paintable(Solid(Color.White));
        Frames(1);
        // Filling the texture at the start counts as a change too. Without forgetting it, the
        // rectangle would cover more than the stroke.
        p.Texture!.ForgetChanges();
        var before = p.Texture.GetPixels32();

        // A soft rim could touch a texel so faintly that its bytes stay the same, and then the
        // rectangle found below would be smaller than the reported one.
        Assert.True(p.Paint(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), radius, 1000f, 1f, PaintBlendMode.Replace(Color.Red)));

        // The bounds start inside out so that the first changed texel sets all four. They are
        // inclusive, hence the + 1 when they become a width and a height.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int i = 0; i < before.Length; i++)
        {
            if (before[i] == p.Texture.Pixels[i]) continue;
            minX = Math.Min(minX, i % Size);
            maxX = Math.Max(maxX, i % Size);
            minY = Math.Min(minY, i / Size);
            maxY = Math.Max(maxY, i / Size);
        }
        Assert.Equal(new TexelRect(minX, minY, maxX - minX + 1, maxY - minY + 1), p.Texture.ChangedRect);
        Assert.True(p.Texture.ChangedRect.Width < Size, "a stroke in a corner is not the whole texture");
    }

    [Fact]
    public void Only_the_texels_whose_surface_point_is_inside_the_sphere_change()
    {
        var baseTexture = Solid(Color.White);
        var p = Paintable(baseTexture);
        p.Transform.Position = new Vector3(0, 1, 0);
        Frames(1);
        // The centre floats 0.05 above the surface at y = 1, so distance has to be measured in
        // space: the sphere cuts a circle of about 0.194, not 0.2, out of the floor.
        var centre = new Vector3(0.1f, 1.05f, -0.15f);
        const float R = 0.2f;
        int version = p.Texture!.Version;

        Assert.True(p.Paint(centre, centre, R, 1f, 1f, PaintBlendMode.Replace(Color.Red)));

        Assert.True(p.Texture.Version > version, "a stroke applies the texture");
        int inside = 0;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Assert.True(p.TryGetTexelPoint(x, y, out var w, out _));
                float d = Vector3.Distance(w, centre);
                bool changed = p.Texture.GetPixel(x, y) != Color.White;
                if (d >= R) Assert.False(changed, $"texel {x},{y} at {d:0.000} from the centre changed");
                // Texels between 0.18 and 0.2 from the centre are left unchecked, since the soft
                // edge there may round to no change at all.
                if (d < R * 0.9f) { Assert.True(changed, $"texel {x},{y} at {d:0.000} stayed"); inside++; }
            }
        Assert.True(inside > 100);
        // Painting must go to the paintable's own texture and leave the base white.
        Assert.All(baseTexture.Pixels, px => Assert.Equal(new Color32(255, 255, 255), px));
    }

    /// <summary>
    /// At hardness 1 at least 30% of the painted texels must be in between. At hardness 4 a share
    /// of 10% is enough, but the full ones must outnumber them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(4f, 0.1f)]
    public void The_edge_is_soft_and_hardness_narrows_it(float hardness, float minShareBetween)
    {
        var p = Paintable(Solid(Color.White));
        Frames(1);
        p.Paint(Vector3.Zero, Vector3.Zero, 0.3f, hardness, 1f, PaintBlendMode.Replace(Color.Black));

        var pixels = p.Texture!.Pixels;
        // Black on white runs from 255 down to 0. Values within 2 of either end count as fully
        // painted or untouched, and the untouched ones enter neither count.
        int between = pixels.Count(px => px.r is > 2 and < 253);
        int full = pixels.Count(px => px.r <= 2);
        Assert.True(between > 0, "no texel has an in-between value");
        Assert.True(between / (float)(between + full) >= minShareBetween, $"{between} between, {full} full");
        if (hardness > 1f) Assert.True(full > between, "a hard sphere keeps a full core");
        Assert.True(TexelAt(p, Vector3.Zero).r < 0.05f, "the centre is painted nearly fully");
    }

    /// <summary>
    /// Worked on the 0.5 grey base: alpha blending with red at a weight of 0.5 gives 0.5 + (1 -
    /// 0.5) * 0.5 = 0.75, whether the half comes from alpha or from opacity. Replace ignores alpha
    /// as a weight and writes it as a channel, so alpha 0 at half opacity ends at 0.5. Additive
    /// gives 0.5 + 0.25 = 0.75, and multiply gives 0.5 * 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(PaintBlend.AlphaBlend, 1f, 0f, 0f, 1f, 0.5f, 0.75f, 0.25f, 0.25f, 1f)]
    [InlineData(PaintBlend.AlphaBlend, 1f, 0f, 0f, 0.5f, 1f, 0.75f, 0.25f, 0.25f, 1f)]
    [InlineData(PaintBlend.Replace, 1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData(PaintBlend.Replace, 1f, 0f, 0f, 0f, 0.5f, 0.75f, 0.25f, 0.25f, 0.5f)]
    [InlineData(PaintBlend.Additive, 0.25f, 0.25f, 0.25f, 0f, 1f, 0.75f, 0.75f, 0.75f, 1f)]
    [InlineData(PaintBlend.Multiply, 0.5f, 1f, 0f, 1f, 1f, 0.25f, 0.5f, 0f, 1f)]
    public void Blend_modes_mix_the_colour_as_named(PaintBlend index, float r, float g, float b, float a, float opacity,
        float er, float eg, float eb, float ea)
    {
        var p = Paintable(Solid(new Color(0.5f, 0.5f, 0.5f, 1f)));
        Frames(1);

        p.Paint(Vector3.Zero, Vector3.Zero, 0.3f, 1000f, opacity, new PaintBlendMode(index, new Color(r, g, b, a)));

        var c = TexelAt(p, Vector3.Zero);
        // The tolerance is about three byte steps, because 0.5 has no exact byte value and the
        // result is rounded again.
        Assert.Equal(er, c.r, 1.6f / 255f * 2);
        Assert.Equal(eg, c.g, 1.6f / 255f * 2);
        Assert.Equal(eb, c.b, 1.6f / 255f * 2);
        Assert.Equal(ea, c.a, 1.6f / 255f * 2);
    }

    [Fact]
    public void The_texture_blend_stamps_the_textures_colour_at_each_texels_own_coordinates()
    {
        // Without smoothing, u = 0.1 and u = 0.9 read one pure texel each; smoothing could mix
        // blue and green.
        var stamp = new Texture2D(2, 1) { Smooth = false };
        stamp.SetPixel(0, 0, Color.Blue);
        stamp.SetPixel(1, 0, Color.Green);
        var p = Paintable(Solid(Color.White));
        Frames(1);

        // Radius 2 covers the whole floor, so a texel's colour depends on its uv alone and not on
        // its distance from the centre.
        p.Paint(Vector3.Zero, Vector3.Zero, 2f, 1000f, 1f, PaintBlendMode.Stamp(stamp, Color.White));

        var left = TexelAt(p, new Vector3(-0.4f, 0, 0)); // u = 0.1: the blue texel
        var right = TexelAt(p, new Vector3(0.4f, 0, 0)); // u = 0.9: the green one
        Assert.Equal(new Color32(0, 0, 255), (Color32)left);
        Assert.Equal(new Color32(0, 255, 0), (Color32)right);
    }

    [Fact]
    public void A_stamp_texture_changed_and_applied_between_strokes_stamps_its_new_colours()
    {
        var stamp = Solid(Color.Blue, 4);
        var other = Solid(Color.Red, 4);
        var p = Paintable(Solid(Color.White));
        Frames(1);

        p.Paint(Vector3.Zero, Vector3.Zero, 2f, 1000f, 1f, PaintBlendMode.Stamp(stamp, Color.White));
        Assert.Equal(new Color32(0, 0, 255), (Color32)TexelAt(p, Vector3.Zero));

        // The same texture object comes back with new pixels, so anything remembered for it by
        // reference alone would stamp blue again.
        stamp.Fill(Color.Green);
        stamp.Apply();
        p.Paint(Vector3.Zero, Vector3.Zero, 2f, 1000f, 1f, PaintBlendMode.Stamp(stamp, Color.White));
        Assert.Equal(new Color32(0, 255, 0), (Color32)TexelAt(p, Vector3.Zero));

        // A different texture of the same size must not be mistaken for the one stamped before.
        p.Paint(Vector3.Zero, Vector3.Zero, 2f, 1000f, 1f, PaintBlendMode.Stamp(other, Color.White));
        Assert.Equal(new Color32(255, 0, 0), (Color32)TexelAt(p, Vector3.Zero));
    }

    [Fact]
    public void The_channel_mask_leaves_other_channels_alone()
    {
        var p = Paintable(Solid(Color.White));
        Frames(1);

        // The colour is zero in all four channels, but the mask lets only red through: green, blue
        // and alpha stay at 255.
        p.Paint(Vector3.Zero, Vector3.Zero, 0.3f, 1000f, 1f, new PaintBlendMode(PaintBlend.Replace, Color.Clear, null, new Vector4(1, 0, 0, 0)));

        Assert.Equal(new Color32(0, 255, 255, 255), (Color32)TexelAt(p, Vector3.Zero));
    }

    [Fact]
    public void Reset_brings_back_the_base_and_coverage_reads_the_painted_share()
    {
        var baseTexture = Solid(new Color(0.2f, 0.4f, 0.6f));
        var p = Paintable(baseTexture, TestMeshes.Quad());
        Frames(1);
        Assert.Equal(0f, p.GetCoverage());

        // Half a disc of radius 0.5 on the unit floor: pi / 8 of it.
        var edge = new Vector3(-0.5f, 0, 0);
        p.Paint(edge, edge, 0.5f, 1000f, 1f, PaintBlendMode.Replace(Color.Red));
        Assert.Equal(MathF.PI / 8f, p.GetCoverage(), 2);
        // Coverage counts texels painted at least about as much as the threshold. This stroke is
        // hard and at full opacity, so even 0.99 counts the same half disc, about 0.393.
        Assert.Equal(MathF.PI / 8f, p.GetCoverage(0.99f), 2);

        var faint = new Vector3(0.5f, 0, 0);
        p.Paint(faint, faint, 0.5f, 1000f, 0.3f, PaintBlendMode.Replace(Color.Blue));
        // The second half disc lies on the opposite edge and meets the first only at the centre,
        // so their areas add up. Its amount of 0.3 passes the threshold 0.2 but not 0.5, where the
        // first one alone remains.
        Assert.Equal(MathF.PI / 4f, p.GetCoverage(0.2f), 2);
        Assert.Equal(MathF.PI / 8f, p.GetCoverage(0.5f), 2);

        int version = p.Texture!.Version;
        p.ResetToBase();

        Assert.Equal(baseTexture.Pixels, p.Texture.Pixels);
        // The version has to rise as well, since it is what shows that the restored pixels were
        // applied.
        Assert.True(p.Texture.Version > version);
        Assert.Equal(0f, p.GetCoverage(0.01f));
    }

    [Fact]
    public void A_new_base_texture_on_a_started_paintable_starts_over_from_it()
    {
        var p = Paintable(Solid(Color.White));
        Frames(1);
        p.Paint(Vector3.Zero, Vector3.Zero, 0.3f, 1f, 1f, PaintBlendMode.Replace(Color.Red));

        var green = Solid(Color.Green, 32);
        p.BaseTexture = green;

        // No frame runs after the assignment, so size, pixels, material and coverage must all be
        // renewed by the assignment itself.
        Assert.Equal(32, p.Texture!.Width);
        Assert.Equal(green.Pixels, p.Texture.Pixels);
        Assert.Same(p.Texture, p.GetComponent<MeshRenderer>()!.CurrentMaterials[0]!.GetTexture("_MainTex"));
        Assert.Equal(0f, p.GetCoverage(0.01f));
    }

    [Fact]
    public void Without_a_base_texture_it_paints_a_blank_of_its_own_size_and_colour()
    {
        var p = Paintable(null);
        // Size and colour are set before the first frame, because the blank is made when the
        // paintable starts.
        p.Width = 16;
        p.Height = 8;
        p.Color = Color.Clear;
        Frames(1);

        Assert.Equal((16, 8), (p.Texture!.Width, p.Texture.Height));
        Assert.All(p.Texture.Pixels, px => Assert.Equal(default, px));
    }

    [Fact]
    public void Painting_follows_the_objects_placement_and_scale()
    {
        var p = Paintable(Solid(Color.White));
        p.Transform.Position = new Vector3(3, 0, 0);
        p.Transform.LocalScale = new Vector3(2, 1, 2);
        Frames(1);

        // Taking away the position and halving by the scale gives (0.4, 0.3) on the floor, which
        // is uv (0.9, 0.8), the place sampled at the end.
        var at = new Vector3(3.8f, 0, 0.6f);
        p.Paint(at, at, 0.1f, 1000f, 1f, PaintBlendMode.Replace(Color.Red));

        Assert.Equal(Color.Red, TexelAt(p, at));
        Assert.Equal(Color.White, TexelAt(p, new Vector3(3f, 0, 0)));
        Assert.Equal(Color.Red, p.Texture!.GetPixelBilinear(0.9f, 0.8f));
    }

    [Fact]
    public void The_paint_stays_in_the_slot_when_the_renderer_gets_another_material()
    {
        var p = Paintable(Solid(Color.White));
        Frames(1);
        var renderer = p.GetComponent<MeshRenderer>()!;
        var glitter = new Material("Nail", "glitter");

        renderer.Material = glitter;
        // The paintable gets a frame in which to put its texture into the newly assigned material.
        Frames(1);

        Assert.Same(p.Texture, glitter.GetTexture("_MainTex"));
    }

    [Fact]
    public void A_copy_of_a_painted_object_paints_a_texture_of_its_own()
    {
        var original = Paintable(Solid(Color.White));
        Frames(1);
        original.Paint(Vector3.Zero, Vector3.Zero, 0.2f, 1000f, 1f, PaintBlendMode.Replace(Color.Red));

        var copy = Salon.Engine.Core.EngineObject.Instantiate(original.SceneObject).GetComponent<PaintableTexture>()!;
        // Moved well away, so that the two floors share no world point and a stroke on one cannot
        // reach the other.
        copy.Transform.Position = new Vector3(5, 0, 0);
        Frames(1);

        Assert.NotSame(original.Texture, copy.Texture);
        // The original is red at this spot. White here shows that the copy starts from the base
        // and does not inherit the paint.
        Assert.Equal(Color.White, TexelAt(copy, new Vector3(5, 0, 0)));
        copy.Paint(new Vector3(5, 0, 0.3f), new Vector3(5, 0, 0.3f), 0.1f, 1000f, 1f, PaintBlendMode.Replace(Color.Blue));
        Assert.Equal(Color.Blue, TexelAt(copy, new Vector3(5, 0, 0.3f)));
        // The same local spot on the original stays white, which would fail if both painted into
        // one texture.
        Assert.Equal(Color.White, TexelAt(original, new Vector3(0, 0, 0.3f)));
        Assert.Same(copy.Texture, copy.GetComponent<MeshRenderer>()!.CurrentMaterials[0]!.GetTexture("_MainTex"));
    }
}
