using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>Greyscale fractal noise that tiles; for cloth, plaster and other gentle surface variation.</summary>
public static class NoiseTexture
{
    public static Texture2D Create(int size = 256, float frequency = 8f, int octaves = 4, int seed = 3, float contrast = 1f)
    {
        var noise = new ValueNoise(seed, (int)frequency);
        return TextureCanvas.Paint("noise", size, size, (u, v) =>
        {
            float n = 0.5f + (noise.Fractal(u * frequency, v * frequency, octaves) - 0.5f) * contrast;
            n = MathUtil.Clamp01(n);
            return new Color(n, n, n);
        });
    }
}
