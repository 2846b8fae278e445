/*
 * Checks the colour table of the French manicure swatches and what a click on a swatch writes
 * down. The first test calls the static lookup alone; the second needs a NailFixture, whose score
 * sheet receives the colour.
 */
using Salon.Engine.Maths;
using Salon.Game.Activities.French;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.French;

public sealed class FrenchManicureColorTests
{
    /// <summary>
    /// Numbers 0 and 11 sit just outside the range 1 to 10, and they and −3 get the colour of
    /// number 1.
    /// </summary>
    [Theory]
    [InlineData(1, "#FFE2F6")]
    [InlineData(2, "#382432")]
    [InlineData(5, "#6FFD30")]
    [InlineData(10, "#DF00FE")]
    [InlineData(0, "#FFE2F6")]
    [InlineData(11, "#FFE2F6")]
    [InlineData(-3, "#FFE2F6")]
    public void Each_number_has_its_tip_colour_and_others_fall_back_to_the_first(int number, string hex) =>
        Assert.Equal(hex, FrenchManicureColor.GetManicureHexColor(number));

    [Fact]
    public void A_click_records_the_colour_and_its_number_on_the_score_sheet()
    {
        using var fixture = new NailFixture(2);
        var swatch = fixture.Scene.Object("swatch", typeof(FrenchManicureColor)).GetComponent<FrenchManicureColor>()!;
        swatch.value = 3;

        swatch.OnClick();

        // The click has to leave the same colour on the swatch and on the sheet.
        Assert.Equal(Color.FromHex("#1474FB"), swatch.tubeColor);
        Assert.Equal(Color.FromHex("#1474FB"), fixture.Sheet.frenchManicureColor);
        Assert.Equal(3, fixture.Sheet.FrenchManicureColor_id);
    }
}
