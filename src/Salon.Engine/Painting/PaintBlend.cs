namespace Salon.Engine.Painting;

/// <summary>How a paint sphere mixes its colour into a texel; the value is the blend mode's index.</summary>
public enum PaintBlend
{
    /// <summary>Colour laid over the texel by the paint's alpha times the stroke strength.</summary>
    AlphaBlend = 0,

    /// <summary>The texel moves towards the colour (alpha included) by the stroke strength.</summary>
    Replace = 1,

    /// <summary>Colour added, scaled by the stroke strength.</summary>
    Additive = 2,

    /// <summary>The texel moves towards itself times the colour by the stroke strength.</summary>
    Multiply = 3,

    /// <summary>The blend mode's texture, sampled at the texel's own coordinates and tinted by the colour, laid over as in alpha blending.</summary>
    Texture = 4,
}
