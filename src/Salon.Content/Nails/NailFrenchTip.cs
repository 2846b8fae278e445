using Salon.Game.Progression;

namespace Salon.Content.Nails;

/// <summary>
/// Editor values of the French tip of a nail model, in the nail mesh's own space (nail units, z from
/// the cuticle towards the free end), the space the nail shader draws the tip in: the tip is what lies
/// inside a smile-shaped region round the point (0, 0, "_ZOffset"), reaching "_RadiusY" (= "_RadiusZ")
/// towards the cuticle on the centre line and further at the sides, the more so the smaller "_RadiusX".
/// Stamping moves the centre from <see cref="InitialZ"/> to <see cref="FinalZ"/> while the reach grows
/// from <see cref="InitialRadiusY"/> to <see cref="RadiusY"/>.
/// </summary>
public sealed record NailFrenchTip(float RadiusX, float RadiusY, float InitialRadiusY, float InitialZ, float FinalZ, float Size)
{
    /// <summary>A centre far past every nail's end: no French tip shows.</summary>
    public const float Rest = 10f;

    /// <summary>
    /// Nail units the stamp travels from its first touch of the free end to a full print, the same on
    /// every shape: the top point lies this far before the last point, and the stamp's jelly presses
    /// flat over it. Long against the stamp's approach, so the print grows through most of the hold.
    /// </summary>
    public const float PressLength = 1.0f;

    /// <summary>How far past the free edge the smile line reaches over the nail bed at full stamp.</summary>
    const float OverBed = 0.05f;

    /// <summary>Values for a nail of shape <paramref name="shape"/>.</summary>
    public static NailFrenchTip For(NailShape shape) => ForLength(NailOutline.For(shape).Length);

    /// <summary>
    /// Values for a nail reaching <paramref name="length"/> from the cuticle: before stamping a sliver
    /// past the end (nothing shows); at full stamp the smile line's centre lies just over the start of
    /// the free edge.
    /// </summary>
    public static NailFrenchTip ForLength(float length)
    {
        float freeEdge = length - NailOutline.BedLength;
        return new NailFrenchTip(RadiusX: 0.75f, RadiusY: freeEdge + OverBed, InitialRadiusY: 0.02f,
            InitialZ: length + 0.1f, FinalZ: length, Size: 1f);
    }
}
