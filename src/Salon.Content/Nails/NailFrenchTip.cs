using Salon.Game.Progression;

namespace Salon.Content.Nails;

/// <summary>
/// Editor values of the French tip per nail shape, in the nail's uv space: the tip is the part of
/// the nail inside an ellipse centred on (0.5, "_ZOffset") with radii "_RadiusX" across and
/// "_RadiusY" along. Stamping moves the centre from <see cref="InitialZ"/> to <see cref="FinalZ"/>
/// while the along-radius grows from <see cref="InitialRadiusY"/> to <see cref="RadiusY"/>.
/// </summary>
public sealed record NailFrenchTip(float RadiusX, float RadiusY, float InitialRadiusY, float InitialZ, float FinalZ, float Size)
{
    /// <summary>A centre far past the tip: no French tip shows.</summary>
    public const float Rest = 2f;

    /// <summary>
    /// Values for a shape: the smile line ends near the start of the free edge, so the band covers
    /// the part of the nail past the fingertip.
    /// </summary>
    public static NailFrenchTip For(NailShape shape)
    {
        var outline = NailOutline.For(shape);
        float freeEdge = 1f - NailOutline.BedLength / outline.Length;
        float radiusY = freeEdge + 0.12f;
        return new NailFrenchTip(RadiusX: 0.62f, RadiusY: radiusY, InitialRadiusY: 0.02f, InitialZ: 1.04f, FinalZ: 1.0f, Size: 1f);
    }
}
