/*
 * Checks the two views of a nail outline: HalfWidth, half the width at a distance z from the
 * cuticle, and EdgeZ, how far the nail reaches at a sideways offset x. Shapes lists the enum's
 * values, so a new NailShape is covered without further work.
 */
using Salon.Content.Nails;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Nails;

public class NailOutlineTests
{
    public static TheoryData<NailShape> Shapes => new(Enum.GetValues<NailShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Outline_stays_within_the_nail_width_and_narrows_only_at_the_free_end(NailShape shape)
    {
        var o = NailOutline.For(shape);
        for (float z = 0f; z <= o.Length; z += 0.01f)
        {
            float hw = o.HalfWidth(z);
            Assert.True(float.IsFinite(hw) && hw >= 0f && hw <= NailOutline.Width / 2f + 1e-5f, $"{o.Name}: {hw} at {z}");
            // Full width is required only between the first 0.3 units at the cuticle and the start
            // of the taper.
            if (z > 0.3f && z < o.Length - o.Taper) Assert.Equal(NailOutline.Width / 2f, hw, 4);
        }
        Assert.True(o.Length > NailOutline.BedLength, "every shape has a free edge past the nail bed");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Free_edge_is_furthest_on_the_centre_line_and_recedes_towards_the_sides(NailShape shape)
    {
        var o = NailOutline.For(shape);
        Assert.Equal(o.Length, o.EdgeZ(0f), 4);
        float last = o.EdgeZ(0f);
        for (float x = 0.02f; x <= NailOutline.Width / 2f; x += 0.02f)
        {
            float z = o.EdgeZ(x);
            // Each step is compared with the one before, so a flat edge passes, and 1e-4 absorbs
            // rounding.
            Assert.True(z <= last + 1e-4f, $"{o.Name}: edge at x {x} is {z}, past {last}");
            Assert.Equal(z, o.EdgeZ(-x));
            last = z;
        }
    }

    [Fact]
    public void Shapes_differ_in_their_free_edge()
    {
        // Pointed shapes are narrow near the tip, flat ones stay wide.
        float TipWidth(NailShape s) { var o = NailOutline.For(s); return o.HalfWidth(o.Length - 0.05f); }
        // B, D, C and E form one descending chain; F is compared only with A.
        Assert.True(TipWidth(NailShape.ShapeB) > TipWidth(NailShape.ShapeD));
        Assert.True(TipWidth(NailShape.ShapeD) > TipWidth(NailShape.ShapeC));
        Assert.True(TipWidth(NailShape.ShapeC) > TipWidth(NailShape.ShapeE));
        Assert.True(TipWidth(NailShape.ShapeF) > TipWidth(NailShape.ShapeA));
    }
}
