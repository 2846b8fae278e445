/*
 * Checks, for each polygel colour, that the registered icon loads by its enum name, shows gel in
 * the palette's tint and is transparent near its corner.
 */
using Salon.Content.Polygel;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Polygel;

public sealed class PolygelIconsTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Every_colour_has_its_icon_by_name_a_drop_in_that_colour_on_a_clear_ground()
    {
        PolygelIcons.Register(_runtime.Assets);
        foreach (var c in Enum.GetValues<PolygelColor>())
        {
            var icon = Resources.Load<Sprite>(PolygelUi.IconPath + c);
            Assert.NotNull(icon);
            var t = icon!.Texture;
            // Below the drop's middle, clear of the highlight, the gel shows its own colour.
            var gel = t.GetPixel(t.Width / 2 + 16, t.Height / 2 - 30);
            // The palette is asked for the enum value plus one, so the colour with value 0 takes
            // number 1.
            var tint = SetColor.GetPolygelHexColor((int)c + 1);
            // The three channel differences share one limit: 0.04 + 0.04 + 0.03 makes 0.11 and
            // fails.
            Assert.True(MathF.Abs(gel.r - tint.r) + MathF.Abs(gel.g - tint.g) + MathF.Abs(gel.b - tint.b) < 0.1f, $"{c}: {gel} is not {tint}");
            Assert.Equal(0f, t.GetPixel(2, 2).a);
        }
    }
}
