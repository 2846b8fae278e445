/*
 * Generates floor pictures procedurally, one static method per pattern. Each prepares its shared
 * noise or grout colour once, then passes TextureCanvas.Paint a function that turns u and v into a
 * colour. Planks, Tiles, Checker and Herringbone follow one path: scale into cells, split into a
 * cell index and a fraction, then blend from the gap colour to the surface by distance to the
 * cell's edge. Terrazzo instead searches nearby cells for chips, and Marble bends a sine wave with
 * noise.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>Floor patterns; every one tiles seamlessly and is meant to repeat a few times across the room.</summary>
public static class FloorTexture
{
    /// <summary>Wooden planks: <paramref name="rows"/> rows across the tile, staggered ends, thin dark gaps.</summary>
    public static Texture2D Planks(Color light, Color dark, int rows = 4, int size = 512, int seed = 11)
    {
        var noise = new ValueNoise(seed, 8);
        var gap = TextureCanvas.Shade(dark, 0.7f);
        return TextureCanvas.Paint("planks", size, size, (u, v) =>
        {
            float rowF = v * rows;
            int row = (int)rowF;
            // Odd rows shift by half a plank and each row by up to a quarter more, so the end
            // joints of neighbouring rows don't line up. One plank is as long as the tile is wide.
            float along = u + (row % 2) * 0.5f + ValueNoise.Hash(row, 0, seed) * 0.25f;
            int plank = (int)MathF.Floor(along);
            float inU = along - plank, inV = rowF - row;
            float tone = 0.9f + 0.2f * ValueNoise.Hash(row, plank, seed);
            var wood = WoodTexture.Grain(noise, inV / rows + row * 0.37f, inU, light, dark);
            wood = TextureCanvas.Shade(wood, tone);
            float edge = MathF.Min(MathF.Min(inV, 1f - inV) * rows * 0.5f, MathF.Min(inU, 1f - inU) * 2f);
            return Color.Lerp(gap, wood, MathUtil.Clamp01(edge * size / 12f));
        });
    }

    /// <summary>Square tiles with grout lines and a faint per-tile tone change.</summary>
    public static Texture2D Tiles(Color tile, Color grout, int count = 4, int size = 256, int seed = 13)
    {
        var noise = new ValueNoise(seed, 16);
        return TextureCanvas.Paint("tiles", size, size, (u, v) =>
        {
            float x = u * count, y = v * count;
            int ix = (int)x, iy = (int)y;
            float fx = x - ix, fy = y - iy;
            // The distance to the nearest edge in pixels, 64 to a tile by default; the blend below
            // keeps the first 1.5 pixels pure grout and reaches full tile at 2.5.
            float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy)) * size / count;
            float tone = 0.96f + 0.06f * ValueNoise.Hash(ix, iy, seed) + 0.03f * noise.Sample(u * 16f, v * 16f);
            return Color.Lerp(grout, TextureCanvas.Shade(tile, tone), MathUtil.Clamp01(edge - 1.5f));
        });
    }

    /// <summary>A two-colour checkerboard with soft grout.</summary>
    public static Texture2D Checker(Color a, Color b, int count = 4, int size = 256)
    {
        var grout = Color.Lerp(a, b, 0.5f);
        return TextureCanvas.Paint("checker", size, size, (u, v) =>
        {
            float x = u * count, y = v * count;
            int ix = (int)x, iy = (int)y;
            float fx = x - ix, fy = y - iy;
            float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy)) * size / count;
            // Alternation carries over the repeat only with an even count: with 5, columns 0 and 4
            // would get the same colour and meet.
            var c = ((ix + iy) & 1) == 0 ? a : b;
            return Color.Lerp(grout, c, MathUtil.Clamp01(edge - 0.8f));
        });
    }

    /// <summary>Herringbone parquet: short planks at right angles in zig-zag rows.</summary>
    public static Texture2D Herringbone(Color light, Color dark, int size = 512, int seed = 17)
    {
        var noise = new ValueNoise(seed, 8);
        const int cells = 8;
        var gap = TextureCanvas.Shade(dark, 0.7f);
        return TextureCanvas.Paint("herringbone", size, size, (u, v) =>
        {
            // In a grid rotated by 45°, each plank is 1 × 2 cells and alternates direction per step.
            float x = u * cells, y = v * cells;
            float a = x + y, b = x - y;
            // Adding half of ia slides each diagonal strip by half a plank against the last. For x
            // 1.25 and y 0.5, a is 1.75 and b is 0.75, so ia is 1 and ib is 0.
            int ia = (int)MathF.Floor(a), ib = (int)MathF.Floor(b / 2f + ia * 0.5f);
            bool flip = (ia & 1) == 0;
            float fa = a - MathF.Floor(a);
            float fb = b / 2f + ia * 0.5f - MathF.Floor(b / 2f + ia * 0.5f);
            if (flip) (fa, fb) = (fb, fa);
            float tone = 0.88f + 0.22f * ValueNoise.Hash(ia, ib, seed);
            var wood = TextureCanvas.Shade(WoodTexture.Grain(noise, fa * 0.2f + ib * 0.13f, fb * 0.5f, light, dark), tone);
            float edge = MathF.Min(MathF.Min(fa, 1f - fa), MathF.Min(fb, 1f - fb) * 2f) * size / cells;
            return Color.Lerp(gap, wood, MathUtil.Clamp01(edge - 0.6f));
        });
    }

    /// <summary>Terrazzo: a pale base with scattered soft chips of a few colours.</summary>
    public static Texture2D Terrazzo(Color baseColor, Color[] chips, int size = 256, int seed = 19)
    {
        var noise = new ValueNoise(seed, 32);
        const int grid = 14;
        return TextureCanvas.Paint("terrazzo", size, size, (u, v) =>
        {
            var c = TextureCanvas.Shade(baseColor, 0.97f + 0.05f * noise.Sample(u * 32f, v * 32f));
            float gx = u * grid, gy = v * grid;
            int cx = (int)gx, cy = (int)gy;
            // A chip's centre lies anywhere in its cell and its radius is at most 0.3 cells, so it
            // can spill into a neighbour but no further.
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int x = cx + dx, y = cy + dy;
                    // C# keeps the sign of a remainder, so grid is added back: -1 becomes 13.
                    // Hashing the wrapped cell while placing the chip at the unwrapped one lets a
                    // chip cut by one border continue at the opposite one.
                    int wx = (x % grid + grid) % grid, wy = (y % grid + grid) % grid;
                    float px = x + ValueNoise.Hash(wx, wy, seed), py = y + ValueNoise.Hash(wx, wy, seed + 1);
                    float r = 0.12f + 0.18f * ValueNoise.Hash(wx, wy, seed + 2);
                    float d = MathF.Sqrt((gx - px) * (gx - px) + (gy - py) * (gy - py) * 1.4f);
                    if (d < r)
                    {
                        // The final remainder covers a hash of exactly 1, which would otherwise
                        // index past the end. chips must not be empty, or the remainder divides by
                        // zero.
                        var chip = chips[(int)(ValueNoise.Hash(wx, wy, seed + 3) * chips.Length) % chips.Length];
                        c = Color.Lerp(c, chip, MathUtil.Clamp01((r - d) * size / grid));
                    }
                }
            return c;
        });
    }

    /// <summary>Soft marble: a pale stone with meandering veins.</summary>
    public static Texture2D Marble(Color stone, Color vein, int size = 512, int seed = 23)
    {
        var noise = new ValueNoise(seed, 8);
        return TextureCanvas.Paint("marble", size, size, (u, v) =>
        {
            float n = noise.Fractal(u * 4f, v * 4f, 5);
            // Zero wherever u + v + 1.6n is a multiple of 0.5, so the veins are diagonals bent by
            // the noise.
            float line = MathF.Abs(MathF.Sin((u + v + n * 1.6f) * MathF.PI * 2f));
            // The tenth power keeps veins thin: a line value of 0.1 gives about 0.28, and 0.5
            // gives under 0.001.
            float veinAmount = MathF.Pow(1f - line, 10f) * 0.8f;
            return Color.Lerp(TextureCanvas.Shade(stone, 0.97f + 0.05f * n), vein, veinAmount);
        });
    }
}
