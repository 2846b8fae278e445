using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Polish;

/// <summary>A round swatch icon: a disc shaded point by point, clear outside it with a one-pixel soft rim.</summary>
public static class BeadIcon
{
    /// <summary>
    /// Paints row by row; <paramref name="shade"/> gets the pixel's offset from the centre (dx, dy, in pixels) and the
    /// disc's radius, and gives the colour whose alpha the rim then softens.
    /// </summary>
    public static Texture2D Paint(int size, string name, Func<float, float, float, Color> shade)
    {
        var t = new Texture2D(size, size, name);
        float r = size / 2f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                float alpha = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var c = shade(dx, dy, r);
                t.SetPixel(x, y, new Color(c.r, c.g, c.b, c.a * alpha));
            }
        return t;
    }
}
