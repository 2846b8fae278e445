/*
 * Checks the salon screen's three upgrade rows, the contrast behind the level text, and the header
 * pieces. The constructor shows the salon and runs a frame, so the rectangles compared for row
 * order are already laid out.
 */
using Salon.Content.Screens;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Screens;

public sealed class SalonScreenTests : IDisposable
{
    readonly ScreenFixture _f = new();

    public SalonScreenTests()
    {
        _f.Preview.Show(PreviewScreen.Salon);
        _f.Frames(1);
    }

    SalonScreen Salon => _f.Preview.Salon;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Three_upgrade_rows_in_order_each_with_its_own_texts_and_button()
    {
        var rows = new[] { Salon.Interior, Salon.Wall, Salon.Floor };
        Assert.Equal(new[] { "Interior", "Wall", "Floor" }, rows.Select(r => r.Name.Value));
        // Distinct counts separate objects: if two rows shared a text or button, updating or
        // pressing one would act on the other and the count would drop below 3.
        Assert.Equal(3, rows.Select(r => r.Price).Distinct().Count());
        Assert.Equal(3, rows.Select(r => r.Level).Distinct().Count());
        Assert.Equal(3, rows.Select(r => r.Buy).Distinct().Count());
        foreach (var r in rows)
        {
            Assert.True(r.Price.Transform.IsChildOf(r.Buy.Transform), "the price is on its button");
            Assert.True(r.Level.Transform.IsChildOf(r.Root.Transform));
            Assert.StartsWith("Price $", r.Price.Value);
        }
        var ys = rows.Select(r => r.Buy.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Y).ToArray();
        // Screen Y grows upwards, so the top row has the largest value.
        Assert.True(ys[0] > ys[1] && ys[1] > ys[2], "interior on top, floor at the bottom");
    }

    [Fact]
    public void A_level_text_is_readable_in_white_and_in_the_unaffordable_grey()
    {
        var chip = Salon.Interior.Level.Transform.Parent!.SceneObject.GetComponent<Image>()!;
        // The weights add up to 1, so a grey chip's luminance equals its channel value: 0.2 passes
        // and 0.3 fails.
        float luminance = 0.2126f * chip.Color.r + 0.7152f * chip.Color.g + 0.0722f * chip.Color.b;
        Assert.True(luminance < 0.25f, $"chip luminance {luminance}");
    }

    [Fact]
    public void The_salon_has_its_back_button_day_text_and_coins()
    {
        Assert.NotNull(Salon.BackButton);
        Assert.Equal("mDayText", Salon.DayText.SceneObject.Name);
        Assert.True(Salon.Coins.Root.Transform.IsChildOf(Salon.Root.Transform));
        // Each screen needs its own amount text, as one text cannot sit in both trees.
        Assert.NotSame(_f.Preview.Hub.Coins.CurrencyText, Salon.Coins.CurrencyText);
    }
}
