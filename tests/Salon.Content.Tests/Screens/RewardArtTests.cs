/*
 * Scans the tip jar's texture pixel by pixel and sorts out coin pixels by colour, then requires
 * them to lie between the glass walls and to be numerous enough to show.
 */
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Maths;

namespace Salon.Content.Tests.Screens;

public sealed class RewardArtTests
{
    /// <summary>
    /// Pixels at half alpha or less are left out, so faint edges do not count as coin.
    /// </summary>
    static bool IsCoin(Color c) =>
        c.a > 0.5f && (Near(c, SalonPalette.Coin) || Near(c, SalonPalette.CoinEdge));

    /// <summary>
    /// The tolerance applies to each channel on its own, about 15 steps of 255, and ignores alpha.
    /// </summary>
    static bool Near(Color c, Color want) =>
        MathF.Abs(c.r - want.r) < 0.06f && MathF.Abs(c.g - want.g) < 0.06f && MathF.Abs(c.b - want.b) < 0.06f;

    [Fact]
    public void The_tip_jar_keeps_its_coins_inside_the_glass()
    {
        var t = RewardArt.JarPicture.Texture;
        int coins = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                if (!IsCoin(t.GetPixel(x, y))) continue;
                coins++;
                // The glass spans 48..208 across; a coin pixel beyond it pokes through the wall.
                Assert.InRange(x, 48, 207);
            }
        // Without this lower bound a jar with no recognised coins would pass, since the range
        // check would never run.
        Assert.True(coins > 2000, $"the jar shows its coins ({coins} coin pixels)");
    }
}
