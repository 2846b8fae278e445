/*
 * Tests the generated surface textures, the soft blob and the lists of salon looks. Names feeds
 * two theories, and Make turns each name into a small 64-pixel texture with fixed arguments, so
 * every pattern faces the same checks: repeatable, opaque, not flat and free of seams. The blob
 * and the looks have tests of their own, since the blob clamps and fades out instead of tiling.
 */
using Salon.Content.Room;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Textures;

public class TextureTests
{
    /// <summary>
    /// Must stay in step with Make: a name without an arm there throws, and an arm without a name
    /// here goes untested.
    /// </summary>
    public static TheoryData<string> Names => new() { "wood", "planks", "tiles", "checker", "herringbone", "terrazzo", "marble", "stripes", "dots", "diamonds", "scallops", "florals", "plain", "noise" };

    static Texture2D Make(string name) => name switch
    {
        "wood" => WoodTexture.Create(64),
        "planks" => FloorTexture.Planks(SalonPalette.Oak, Color.FromHex("#A87A50"), 4, 64),
        "tiles" => FloorTexture.Tiles(SalonPalette.Cream, Color.Gray, 4, 64),
        "checker" => FloorTexture.Checker(Color.White, SalonPalette.Pink, 4, 64),
        "herringbone" => FloorTexture.Herringbone(SalonPalette.Oak, Color.FromHex("#A87A50"), 64),
        "terrazzo" => FloorTexture.Terrazzo(SalonPalette.Cream, new[] { SalonPalette.Pink, SalonPalette.Mint }, 64),
        "marble" => FloorTexture.Marble(Color.White, Color.Gray, 64),
        "stripes" => WallpaperTexture.Stripes(SalonPalette.Lilac, Color.White, 4, 0.4f, 64),
        "dots" => WallpaperTexture.Dots(SalonPalette.Mint, Color.White, 4, 0.15f, 64),
        "diamonds" => WallpaperTexture.Diamonds(Color.White, SalonPalette.Blush, SalonPalette.Gold, 4, 64),
        "scallops" => WallpaperTexture.Scallops(SalonPalette.Blush, Color.White, 8, 64),
        "florals" => WallpaperTexture.Florals(SalonPalette.Lilac, SalonPalette.Pink, SalonPalette.Gold, 4, 64),
        "plain" => WallpaperTexture.Plain(SalonPalette.Blush, 64),
        "noise" => NoiseTexture.Create(64),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Patterns_are_deterministic_opaque_and_not_flat(string name)
    {
        var a = Make(name);
        var b = Make(name);
        // Two separate builds must match pixel for pixel, so a pattern that draws on unseeded
        // randomness would fail.
        Assert.Equal(a.Pixels, b.Pixels);
        // Pixels holds byte channels, where 255 is fully opaque, while GetPixel returns channels
        // from 0 to 1.
        Assert.All(a.Pixels, p => Assert.Equal(255, p.a));
        Assert.True(a.Pixels.Distinct().Count() > 1, $"{name} is a single colour");
        Assert.Equal(TextureWrap.Repeat, a.Wrap);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Patterns_tile_without_a_visible_seam(string name)
    {
        // The jump across the wrap edge is no bigger than the largest jump between neighbours inside.
        var t = Make(name);
        // Sums the absolute differences of red, green and blue, so it runs from 0 to 3 for black
        // against white. Alpha is left out, as these patterns are opaque.
        static float Diff(Color x, Color y) => MathF.Abs(x.r - y.r) + MathF.Abs(x.g - y.g) + MathF.Abs(x.b - y.b);
        float inside = 0f, seam = 0f;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x + 1 < t.Width; x++) inside = MathF.Max(inside, Diff(t.GetPixel(x, y), t.GetPixel(x + 1, y)));
            // The last and first columns become neighbours when the texture repeats, so their jump
            // is kept apart from the inner ones.
            seam = MathF.Max(seam, Diff(t.GetPixel(t.Width - 1, y), t.GetPixel(0, y)));
        }
        for (int x = 0; x < t.Width; x++)
        {
            for (int y = 0; y + 1 < t.Height; y++) inside = MathF.Max(inside, Diff(t.GetPixel(x, y), t.GetPixel(x, y + 1)));
            seam = MathF.Max(seam, Diff(t.GetPixel(x, t.Height - 1), t.GetPixel(x, 0)));
        }
        // The slack absorbs small rounding: with an inner jump of 0.30, a seam of 0.31 passes and
        // one of 0.33 fails. A pattern with hard edges inside therefore permits an equally hard
        // edge at the wrap.
        Assert.True(seam <= inside + 0.02f, $"{name}: seam {seam} vs inside {inside}");
    }

    [Fact]
    public void Blob_is_opaque_in_the_middle_and_clear_at_the_rim()
    {
        var blob = BlobTexture.Create(64);
        Assert.True(blob.GetPixel(32, 32).a > 0.9f);
        Assert.Equal(0f, blob.GetPixel(0, 0).a);
        Assert.Equal(0f, blob.GetPixel(63, 32).a);
        // Along the middle row, x = 16 is 16 pixels from the centre and x = 24 is 8, so alpha must
        // fall off towards the rim instead of ending in a hard step.
        Assert.True(blob.GetPixel(16, 32).a < blob.GetPixel(24, 32).a);
        // Colour is white even where the blob is clear, so only alpha carries the shape and
        // filtering brings in no dark fringe.
        Assert.All(blob.Pixels, p => Assert.True(p.r == 255 && p.g == 255 && p.b == 255));
        Assert.Equal(TextureWrap.Clamp, blob.Wrap);
    }

    [Fact]
    public void There_are_six_distinct_looks_of_each_salon_element()
    {
        Assert.Equal(6, SalonLooks.Walls.Count);
        Assert.Equal(6, SalonLooks.Floors.Count);
        Assert.Equal(6, SalonLooks.Interiors.Count);
        Assert.Equal(6, SalonLooks.Walls.Select(w => w.Name).Distinct().Count());
        Assert.Equal(6, SalonLooks.Floors.Select(f => f.Name).Distinct().Count());
        Assert.Equal(6, SalonLooks.Interiors.Select(i => i.Upholstery).Distinct().Count());
    }
}
