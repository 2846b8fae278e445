using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Nails;

/// <summary>The textures the nail's layers start from. Every one is laid out in the nail's uv space (v from the cuticle to the free end).</summary>
public static class NailTextures
{
    /// <summary>Side of the colour layer: the glitter brush paints at this resolution.</summary>
    public const int ColorSize = 128;

    /// <summary>
    /// The colour layer of a polygel colour: the colour itself, a touch deeper at the cuticle where the
    /// gel is thickest over the pink nail bed. The nail shader multiplies it into the gel colour.
    /// </summary>
    public static Texture2D PolygelColor(int colorId, Color color) =>
        TextureCanvas.Paint($"PolyGelColorTexture {colorId}", ColorSize, ColorSize,
            (_, v) => TextureCanvas.Shade(color, 0.93f + 0.07f * MathUtil.SmoothStep01(v)) with { a = 1f }, TextureWrap.Clamp);

    /// <summary>The French-tip colour map: near white, brightest at the very edge, so the tip colour reads as a painted band.</summary>
    public static Texture2D FrenchColorMap() =>
        TextureCanvas.Paint("French colour map", 32, 64,
            (_, v) => TextureCanvas.Shade(Color.White, 0.9f + 0.1f * MathUtil.SmoothStep01((v - 0.55f) / 0.45f)) with { a = 1f }, TextureWrap.Clamp);
}
