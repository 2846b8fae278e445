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
    public void Tip_starts_as_a_sliver_at_the_free_end_and_grows_over_the_free_edge(NailShape shape)
    {
        var tip = NailFrenchTip.For(shape);
        var outline = NailOutline.For(shape);
        // Inner edge of the band on the centre line, in v.
        float startEdge = tip.InitialZ - tip.InitialRadiusY;
        float finalEdge = tip.FinalZ - tip.RadiusY;
        Assert.True(startEdge > 0.98f, $"nothing shows before stamping ({startEdge})");
        float bedEnd = NailOutline.BedLength / outline.Length;
        Assert.InRange(finalEdge, bedEnd - 0.2f, bedEnd);
        Assert.True(tip.RadiusX >= 0.5f, "the band reaches across the whole nail");
        Assert.True(NailFrenchTip.Rest - tip.RadiusY > 1f, "the resting offset shows no tip");
    }
}
