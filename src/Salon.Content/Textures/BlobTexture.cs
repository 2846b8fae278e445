using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>
/// A soft round blob: white, alpha falling from the centre to nothing at the rim. Tinted dark and
/// stretched under furniture it is a cheap, gentle contact shadow.
/// </summary>
public static class BlobTexture
{
    public static Texture2D Create(int size = 128, float falloff = 1.6f)
    {
        return TextureCanvas.Paint("blob", size, size, (u, v) =>
        {
            float dx = u * 2f - 1f, dy = v * 2f - 1f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float a = MathF.Pow(MathUtil.Clamp01(1f - r), falloff);
            return new Color(1f, 1f, 1f, MathUtil.SmoothStep01(a));
        }, TextureWrap.Clamp);
    }
}
