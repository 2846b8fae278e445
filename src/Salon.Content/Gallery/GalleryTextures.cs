/*
 * Makes small textures in memory, either pixel by pixel or as a flat fill, and each call returns a
 * new one. The sticker evaluates a heart and two stars at each pixel centre and turns their values
 * into soft edges through one shared smoothstep. Pixels are written first and Apply comes last.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Gallery;

/// <summary>Procedural textures for the gallery: a sticker design and painted glitter layers.</summary>
public static class GalleryTextures
{
    /// <summary>A printed sticker: a pink heart with a white outline and two little stars, on clear.</summary>
    public static Texture2D HeartSticker(int size = 128)
    {
        var t = new Texture2D(size, size, "sticker heart");
        var pink = SalonPalette.Pink;
        var deep = Color.FromHex("#E0306F");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                float heart = Heart((p - new Vector2(0.5f, 0.47f)) * 2.6f);
                float starA = Star(p - new Vector2(0.24f, 0.78f), 0.075f);
                float starB = Star(p - new Vector2(0.77f, 0.25f), 0.055f);
                Color c = Color.Clear;
                float px = 2.6f / size * 1.5f;
                // Values below 0 are the pink fill and 0 to 0.09 the white outline; other pixels
                // stay clear unless a star covers them. At size 128 px is about 0.03, so fill and
                // outline blend between -0.03 and 0.03.
                if (heart < 0.09f)
                {
                    float inner = Smooth(0.0f + px, 0.0f - px, heart);
                    var fill = Color.Lerp(pink, deep, Math.Clamp(0.5f - p.Y + p.X * 0.3f, 0f, 1f));
                    fill = Color.Lerp(fill, Color.White, Smooth(0.05f, 0.0f, Vector2.Distance(p, new Vector2(0.4f, 0.56f))) * 0.8f);
                    c = Color.Lerp(Color.White, fill, inner);
                    c.a = Smooth(0.09f + px, 0.09f - px, heart);
                }
                float star = MathF.Max(starA, starB);
                if (star > 0f) c = Color.Lerp(c, SalonPalette.Coin.WithAlpha(1f), star);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A glitter layer fully painted with one polish colour (alpha = painted).</summary>
    public static Texture2D GlitterLayer(Color colour, int size = 64)
    {
        var t = new Texture2D(size, size, "glitter layer");
        t.Fill(colour.WithAlpha(1f));
        t.Apply();
        return t;
    }

    // signed distance-like value of a heart shape, below 0 inside
    static float Heart(Vector2 p)
    {
        p.Y = p.Y * 1.15f + 0.15f;
        float x = p.X, y = p.Y;
        float a = x * x + y * y - 1f;
        return (a * a * a - x * x * y * y * y) * 0.6f;
    }

    /// <summary>
    /// Coverage of a four-pointed star with hollow sides, bounded by sqrt|x| + sqrt|y| = sqrt(r).
    /// With r = 0.075 a point reaches 0.075 along an axis, but the diagonal edge lies only about
    /// 0.019 out in x and y.
    /// </summary>
    static float Star(Vector2 d, float r)
    {
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y);
        float v = MathF.Sqrt(ax) + MathF.Sqrt(ay);
        return Smooth(MathF.Sqrt(r) * 1.05f, MathF.Sqrt(r) * 0.95f, v);
    }

    /// <summary>
    /// The edges may run downwards, so the result falls as x grows: Smooth(0.05, 0, x) is 1 at 0,
    /// 0.5 at 0.025 and 0 from 0.05 on. The edges must differ, since their difference is the
    /// divisor.
    /// </summary>
    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
