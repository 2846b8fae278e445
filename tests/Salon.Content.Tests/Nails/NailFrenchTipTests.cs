/*
 * Checks, for four nail shapes, that the French tip band starts hidden beyond the free end and, at
 * its final size, reaches back just over the free edge, by comparing the radii and offsets of
 * NailFrenchTip with the lengths of NailOutline.
 */
using Salon.Content.Nails;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Nails;

public class NailFrenchTipTests
{
    [Theory]
    [InlineData(NailShape.ShapeA)]
    [InlineData(NailShape.ShapeB)]
    [InlineData(NailShape.ShapeC)]
    [InlineData(NailShape.ShapeD)]
    public void Tip_starts_past_the_free_end_and_grows_over_the_free_edge(NailShape shape)
    {
        var tip = NailFrenchTip.For(shape);
        var outline = NailOutline.For(shape);
        // Inner edge of the band on the centre line, in nail units from the cuticle.
        float startEdge = tip.InitialZ - tip.InitialRadiusY;
        float finalEdge = tip.FinalZ - tip.RadiusY;
        Assert.True(startEdge > outline.Length, $"nothing shows before stamping ({startEdge} past {outline.Length})");
        // The finished band may overlap the end of the nail bed by at most 0.1 nail units, and it
        // may not stop short of it.
        Assert.InRange(finalEdge, NailOutline.BedLength - 0.1f, NailOutline.BedLength);
        Assert.True(tip.RadiusX < NailOutline.HalfWidth0 * 2f, "the sides reach further than the centre: a smile line");
        Assert.True(NailFrenchTip.Rest - outline.Length > tip.RadiusY * 2f, "the resting offset shows no tip");
    }
}
