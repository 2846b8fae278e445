/*
 * Checks how SetColor turns ids into palette colours, records taps on the nail sheet and tints an
 * outline ring. Palette lookup and taps count from 1, while SetImageColor takes a value counted
 * from 0.
 */
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class SetColorTests
{
    /// <summary>
    /// Ids just outside 1 to 10, on either side, fall back to the violet and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, "#FFF3FB")]
    [InlineData(2, "#842BD7")]
    [InlineData(5, "#FF6EC7")]
    [InlineData(10, "#000370")]
    [InlineData(0, "#8E02A7")]
    [InlineData(11, "#8E02A7")]
    [InlineData(-1, "#8E02A7")]
    public void Colour_ids_read_the_palette_and_anything_else_a_violet(int id, string hex)
    {
        Assert.Equal(hex, SetColor.GetPolygelColors(id));
        Assert.Equal(Color.FromHex(hex), SetColor.GetPolygelHexColor(id));
    }

    [Fact]
    public void A_tap_appends_the_colour_and_its_id_and_a_ring_takes_the_colour_of_the_value_plus_one()
    {
        using var fix = new NailFixture(8);
        var button = new SceneObject("pf").AddComponent<SetColor>();
        button.value = 3;
        button.OnClick();
        button.value = 1;
        button.OnClick();
        // Ids and colours are appended in step and in tap order, so equal indices in the two lists
        // belong together.
        Assert.Equal(new[] { 3, 1 }, fix.Sheet.polyGel_id);
        Assert.Equal(new[] { Color.FromHex("#FC896E"), Color.FromHex("#FFF3FB") }, fix.Sheet.col);

        var ring = new SceneObject("outline").AddComponent<MeshRenderer>();
        var shared = new Material("Lit", "ring");
        ring.SharedMaterial = shared;
        var outline = ring.SceneObject.AddComponent<SetColor>();
        outline.spotline = ring;
        outline.SetImageColor(1);
        // Value 1 reads palette id 2. The tint lands on the ring's own material; the shared one
        // must keep its colour, or other renderers using it would change as well.
        Assert.Equal(Color.FromHex("#842BD7"), ring.Material!.Color);
        Assert.NotEqual(Color.FromHex("#842BD7"), shared.Color);
    }
}
