using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>Fills a new texture from a colour function of texel centres (u, v in 0..1, origin bottom-left).</summary>
public static class TextureCanvas
{
    public static Texture2D Paint(string name, int width, int height, Func<float, float, Color> shade, TextureWrap wrap = TextureWrap.Repeat)
    {
        var tex = new Texture2D(width, height, name) { Wrap = wrap };
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
                px[y * width + x] = shade((x + 0.5f) / width, v);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>0 outside, 1 inside, with a soft edge of <paramref name="soft"/> around the threshold.</summary>
    public static float Soft(float distanceInside, float soft) => MathUtil.Clamp01(distanceInside / MathF.Max(soft, 1e-6f) + 0.5f);

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
