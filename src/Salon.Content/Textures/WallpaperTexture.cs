/*
 * Paints repeating wall patterns by handing TextureCanvas.Paint a function that it calls once per
 * texel. Most patterns scale u and v into cells, measure a distance within the cell, then multiply
 * by size / count to turn it into texels, so edges stay equally soft at any size. The tile closes
 * only when count is whole, and staggered rows also need it even so that the first and last rows
 * differ in shift.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>Wallpaper patterns in soft pastels; every one tiles seamlessly.</summary>
public static class WallpaperTexture
{
    /// <summary>Vertical stripes: <paramref name="count"/> pairs of a wide and a narrow band.</summary>
    public static Texture2D Stripes(Color baseColor, Color stripe, int count = 6, float stripeWidth = 0.35f, int size = 256)
    {
        return TextureCanvas.Paint("stripes", size, size, (u, v) =>
        {
            float x = u * count;
            float f = x - MathF.Floor(x);
            // Positive within half the stripe's width of the cell's middle; at the defaults a cell
            // is about 42.7 texels and the stripe about 15.
            float inside = stripeWidth * 0.5f - MathF.Abs(f - 0.5f);
            return Color.Lerp(baseColor, stripe, TextureCanvas.Soft(inside * size / count, 1.5f));
        });
    }

    /// <summary>Polka dots on a staggered grid.</summary>
    public static Texture2D Dots(Color baseColor, Color dot, int count = 6, float radius = 0.16f, int size = 256)
    {
        return TextureCanvas.Paint("dots", size, size, (u, v) =>
        {
            float d = DotDistance(u * count, v * count);
            return Color.Lerp(baseColor, dot, TextureCanvas.Soft((radius - d) * size / count, 1.5f));
        });
    }

    /// <summary>Harlequin diamonds in two tones with a thin line between them.</summary>
    public static Texture2D Diamonds(Color a, Color b, Color line, int count = 4, int size = 256)
    {
        return TextureCanvas.Paint("diamonds", size, size, (u, v) =>
        {
            // The 0.75 stretches the diamonds along v; count must be a multiple of 4 for y to span
            // whole cells, as 4 gives 3.
            float x = u * count, y = v * count * 0.75f;
            float p = x + y, q = x - y;
            int ip = (int)MathF.Floor(p), iq = (int)MathF.Floor(q);
            float fp = p - ip, fq = q - iq;
            // Crossing one diagonal changes one index by 1 and so flips the tone; the bit test
            // also holds for negative iq.
            var c = ((ip + iq) & 1) == 0 ? a : b;
            float edge = MathF.Min(MathF.Min(fp, 1f - fp), MathF.Min(fq, 1f - fq)) * size / count;
            // Pure line colour up to 0.5, full tone from 1.5.
            return Color.Lerp(line, c, MathUtil.Clamp01(edge - 0.5f));
        });
    }

    /// <summary>Scallops (fish scales) in rows, each with a lighter rim.</summary>
    public static Texture2D Scallops(Color baseColor, Color rim, int count = 8, int size = 256)
    {
        return TextureCanvas.Paint("scallops", size, size, (u, v) =>
        {
            float x = u * count, y = v * count;
            float best = float.MaxValue;
            for (int row = (int)MathF.Floor(y) - 1; row <= (int)MathF.Floor(y) + 1; row++)
            {
                float shift = (row & 1) * 0.5f;
                float cx = MathF.Floor(x - shift) + shift + 0.5f;
                // The 0.75 radius reaches past the half-cell, so neighbouring circles can cover
                // this texel too.
                for (int k = -1; k <= 1; k++)
                {
                    float dx = x - (cx + k), dy = y - row;
                    // Keeps only the upper half of each circle, so the scallops arch upwards.
                    if (dy < 0f) continue;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < 0.75f) best = MathF.Min(best, 0.75f - d);
                }
            }
            // The rim fades with depth inside the circle: 1 at the edge, about 0.14 at 0.1. Texels
            // in no circle keep the base colour.
            float ring = best == float.MaxValue ? 0f : MathF.Exp(-best * best * 200f);
            return Color.Lerp(baseColor, rim, ring * 0.8f);
        });
    }

    /// <summary>A simple flower repeat: petals of five dots around a centre, on a staggered grid.</summary>
    public static Texture2D Florals(Color baseColor, Color petal, Color centre, int count = 4, int size = 256)
    {
        return TextureCanvas.Paint("florals", size, size, (u, v) =>
        {
            float x = u * count, y = v * count;
            int row = (int)MathF.Floor(y);
            float shift = (row & 1) * 0.5f;
            float fx = x - shift - MathF.Floor(x - shift) - 0.5f, fy = y - row - 0.5f;
            float r = MathF.Sqrt(fx * fx + fy * fy);
            float a = MathF.Atan2(fy, fx);
            // Five lobes, with the radius swinging between 0.13 and 0.27 of a cell.
            float petalR = 0.2f + 0.07f * MathF.Cos(a * 5f);
            var c = Color.Lerp(baseColor, petal, TextureCanvas.Soft((petalR - r) * size / count, 1.5f));
            return Color.Lerp(c, centre, TextureCanvas.Soft((0.07f - r) * size / count, 1.5f));
        });
    }

    /// <summary>A plain paint with a faint plaster texture.</summary>
    public static Texture2D Plain(Color color, int size = 128, int seed = 29)
    {
        // Period 16 matches the 16 cells sampled across the tile; changing one alone opens a seam.
        var noise = new ValueNoise(seed, 16);
        return TextureCanvas.Paint("plain", size, size, (u, v) => TextureCanvas.Shade(color, 0.985f + 0.03f * noise.Fractal(u * 16f, v * 16f, 3)));
    }

    /// <summary>
    /// Distance in cells to the centre of the point's own cell, so a dot radius above 0.5 would be
    /// cut off. For (0.2, 1.5), row 1 shifts by 0.5, fx is 0.2, fy is 0 and the result is 0.2.
    /// </summary>
    static float DotDistance(float x, float y)
    {
        int row = (int)MathF.Floor(y);
        float shift = (row & 1) * 0.5f;
        float fx = x - shift - MathF.Floor(x - shift) - 0.5f, fy = y - row - 0.5f;
        return MathF.Sqrt(fx * fx + fy * fy);
    }
}
