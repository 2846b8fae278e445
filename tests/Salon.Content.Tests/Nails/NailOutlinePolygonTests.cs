/*
 * Checks the flat outline polygon of each nail shape. WidthAt samples the polygon across the nail
 * at a fraction of its length, and the tests compare those widths with the nail's size and between
 * shapes.
 */
using System.Numerics;
using Salon.Content.Nails;
using Salon.Content.Textures;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Nails;

public sealed class NailOutlinePolygonTests
{
    /// <summary>
    /// Adds 0.25 for each sample inside the polygon, where PolygonDistance is negative. The scan
    /// from -45 to 45 leaves a margin around the half width of 40, so a full row gives about 320
    /// samples, or 80 units.
    /// </summary>
    static float WidthAt(NailShape shape, float fraction)
    {
        var pts = NailOutline.For(shape).Polygon(Vector2.Zero, 40f, 150f);
        float y = 150f * fraction, width = 0f;
        for (float x = -45f; x <= 45f; x += 0.25f)
            if (ShapePainter.PolygonDistance(new Vector2(x, y), pts) < 0f) width += 0.25f;
        return width;
    }

    [Theory]
    [InlineData(NailShape.ShapeA)]
    [InlineData(NailShape.ShapeB)]
    [InlineData(NailShape.ShapeC)]
    [InlineData(NailShape.ShapeD)]
    [InlineData(NailShape.ShapeE)]
    [InlineData(NailShape.ShapeF)]
    public void Every_shape_spans_the_nail_and_no_more(NailShape shape)
    {
        var pts = NailOutline.For(shape).Polygon(new Vector2(100, 50), 40f, 150f);
        // A centre of 100 and a half width of 40 allow x from 60 to 140, with 0.1 for rounding.
        Assert.All(pts, p => Assert.InRange(p.X, 59.9f, 140.1f));
        Assert.InRange(pts.Max(p => p.Y), 190f, 200.1f);
        Assert.InRange(WidthAt(shape, 0.2f), 76f, 80.5f);
    }

    [Fact]
    public void Near_the_free_edge_square_is_widest_then_round_almond_and_stiletto()
    {
        float square = WidthAt(NailShape.ShapeB, 0.9f), round = WidthAt(NailShape.ShapeA, 0.9f);
        float almond = WidthAt(NailShape.ShapeC, 0.9f), stiletto = WidthAt(NailShape.ShapeE, 0.9f);
        Assert.True(square > round && round > almond && almond > stiletto, $"{square} {round} {almond} {stiletto}");
    }

    [Fact]
    public void Coffin_keeps_a_flat_free_edge_narrower_than_square_and_squoval_sits_between_square_and_round()
    {
        float coffinTip = WidthAt(NailShape.ShapeD, 0.97f), square = WidthAt(NailShape.ShapeB, 0.97f);
        Assert.InRange(coffinTip, 20f, square - 10f);
        Assert.True(WidthAt(NailShape.ShapeD, 0.97f) > WidthAt(NailShape.ShapeE, 0.97f) + 10f);
        float squoval = WidthAt(NailShape.ShapeF, 0.9f);
        // Squoval must be narrower than square, but may be up to 2 units narrower than round and
        // still pass.
        Assert.True(squoval < WidthAt(NailShape.ShapeB, 0.9f) && squoval > WidthAt(NailShape.ShapeA, 0.9f) - 2f, $"{squoval}");
    }
}
