using Salon.Content.Style;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>Warm wood grain running along v, with soft rings and a little figure; tiles seamlessly.</summary>
public static class WoodTexture
{
    public static Color Oak => SalonPalette.Oak;

    public static Texture2D Create(int size = 256, int seed = 7, Color? light = null, Color? dark = null)
    {
        var lo = dark ?? Color.FromHex("#A87A50");
        var hi = light ?? Oak;
        var noise = new ValueNoise(seed, 8);
        return TextureCanvas.Paint("wood", size, size, (u, v) => Grain(noise, u, v, hi, lo));
    }

    /// <summary>The grain colour at (u, v) of one tile; shared with the plank floors.</summary>
    public static Color Grain(ValueNoise noise, float u, float v, Color light, Color dark)
    {
        float warp = noise.Fractal(u * 8f, v * 8f, 3);
        float rings = 0.5f + 0.5f * MathF.Sin((u * 8f + warp * 2.2f) * MathF.PI * 2f);
        float streak = noise.Sample(u * 64f, v * 8f);
        float t = MathUtil.Clamp01(rings * 0.55f + streak * 0.45f);
        return Color.Lerp(light, dark, t * t * 0.8f);
    }
}
