using System.Numerics;

namespace Salon.Content.Polygel;

/// <summary>
/// Where the drops of a level land on the thumb's nail (nail units): in a row from the cuticle towards the
/// free end, the first colour nearest the cuticle, as the colour mix bands them; and where the tube's
/// nozzle stops over each.
/// </summary>
public sealed class DropLayout
{
    public const float DropRadius = 0.3f;

    /// <summary>How far above its landing spot a drop leaves the nozzle.</summary>
    public const float FallHeight = 0.9f;

    /// <summary>Nozzle height over the nail when a drop falls.</summary>
    public const float NozzleHeight = 0.95f;

    // Spread over the nail bed (cuticle 0, free edge about 1.45).
    static readonly float[][] Rows =
    {
        new[] { 0.75f },
        new[] { 0.5f, 1.05f },
        new[] { 0.38f, 0.78f, 1.18f },
    };

    readonly float _surface;

    /// <summary><paramref name="surface"/>: the nail plate's top height.</summary>
    public DropLayout(float surface) => _surface = surface;

    /// <summary>Where drop <paramref name="k"/> (1-based) of a level of <paramref name="count"/> drops rests.</summary>
    public Vector3 DropAt(int count, int k) => new(0f, _surface - DropRadius * 0.1f, Rows[count - 1][k - 1]);

    /// <summary>The tube's show positions for a level of <paramref name="count"/> drops.</summary>
    public Vector3[] TubeAt(int count) =>
        Enumerable.Range(1, count).Select(k => DropAt(count, k) + new Vector3(0f, NozzleHeight, 0f)).ToArray();
}
