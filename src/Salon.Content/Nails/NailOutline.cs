using System.Numerics;
using Salon.Game.Progression;

namespace Salon.Content.Nails;

/// <summary>
/// The outline of a nail seen from above, in nail space (units of the thumb nail, about a centimetre):
/// x across the nail (0 on its centre line), z from the cuticle (0) to the free end (<see cref="Length"/>).
/// Every shape shares the width and the rounded cuticle; they differ in the free edge.
/// </summary>
public sealed class NailOutline
{
    /// <summary>Width of every nail in nail units.</summary>
    public const float Width = 1.4f;

    /// <summary>Length of the nail plate over the nail bed, cuticle to where the free edge begins.</summary>
    public const float BedLength = 1.45f;

    /// <summary>Length of the cuticle's rounded end.</summary>
    const float CuticleLength = 0.3f;

    readonly Func<float, float> _tip;

    NailOutline(string name, float freeEdge, float taper, Func<float, float> tip)
    {
        Name = name;
        Length = BedLength + freeEdge;
        Taper = taper;
        _tip = tip;
    }

    /// <summary>A readable name of the shape ("round", "almond", ...).</summary>
    public string Name { get; }

    /// <summary>Cuticle to the far end of the nail.</summary>
    public float Length { get; }

    /// <summary>Length of the free end over which the outline narrows.</summary>
    public float Taper { get; }

    public const float HalfWidth0 = Width / 2f;

    /// <summary>
    /// Outlines by shape: A round, B square, C almond, D coffin, E stiletto, F squoval. A, C and D are
    /// the shapes customers ask for; the cutting activity offers A to D.
    /// </summary>
    public static NailOutline For(NailShape shape) => shape switch
    {
        NailShape.ShapeA => new NailOutline("round", 0.5f, 0.55f, s => MathF.Sqrt(MathF.Max(0f, 1f - s * s))),
        NailShape.ShapeB => new NailOutline("square", 0.45f, 0.14f, s => Flat(s, 0.8f)),
        NailShape.ShapeC => new NailOutline("almond", 0.85f, 1.05f, s => MathF.Pow(MathF.Max(0f, MathF.Cos(s * MathF.PI / 2f)), 0.72f)),
        NailShape.ShapeD => new NailOutline("coffin", 0.9f, 1.0f, Coffin),
        NailShape.ShapeE => new NailOutline("stiletto", 1.1f, 1.35f, s => MathF.Max(0f, MathF.Cos(s * MathF.PI / 2f)) * (1f - 0.15f * s)),
        NailShape.ShapeF => new NailOutline("squoval", 0.5f, 0.3f, s => Flat(s, 0.55f)),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no outline for this shape"),
    };

    /// <summary>A short, round natural nail.</summary>
    public static NailOutline Natural() => new("natural", 0.26f, 0.45f, s => MathF.Sqrt(MathF.Max(0f, 1f - s * s)));

    /// <summary>Half the nail's width at <paramref name="z"/> (0 outside the nail).</summary>
    public float HalfWidth(float z)
    {
        if (z < 0f || z > Length) return 0f;
        float hw = HalfWidth0 * CuticleFactor(z);
        float start = Length - Taper;
        if (z > start) hw *= Math.Clamp(_tip(Math.Clamp((z - start) / Taper, 0f, 1f)), 0f, 1f);
        return hw;
    }

    /// <summary>The rounded cuticle end: an elliptic arc over the first <see cref="CuticleLength"/>.</summary>
    public static float CuticleFactor(float z)
    {
        if (z >= CuticleLength) return 1f;
        float k = 1f - Math.Max(z, 0f) / CuticleLength;
        return MathF.Max(0.28f, MathF.Sqrt(1f - k * k));
    }

    /// <summary>
    /// Where the free edge crosses the line at <paramref name="x"/>: the largest z of the outline whose
    /// half width still reaches |x|. The cut line of the snapping activity runs along these points.
    /// </summary>
    public float EdgeZ(float x)
    {
        x = MathF.Abs(x);
        if (x <= HalfWidth(Length)) return Length;
        float lo = Length - Taper, hi = Length;
        if (x >= HalfWidth(lo)) return lo;
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2f;
            if (HalfWidth(mid) >= x) lo = mid; else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The outline as a closed polygon for flat pictures of the nail, counter-clockwise with y up: the cuticle
    /// centre at <paramref name="baseCentre"/>, stretched to <paramref name="halfWidth"/> across and
    /// <paramref name="length"/> from the cuticle to the far end.
    /// </summary>
    public List<Vector2> Polygon(Vector2 baseCentre, float halfWidth, float length)
    {
        // Dense where the outline bends: the cuticle's rounded end and the free edge.
        var zs = new List<float>();
        for (int i = 0; i < 12; i++) zs.Add(CuticleLength * MathF.Sin(i / 12f * MathF.PI / 2f));
        float start = Length - Taper;
        for (int i = 0; i <= 48; i++) zs.Add(start + Taper * MathF.Sin(i / 48f * MathF.PI / 2f));

        var scale = new Vector2(halfWidth / HalfWidth0, length / Length);
        var right = zs.Select(z => new Vector2(HalfWidth(z), z)).ToList();
        var pts = new List<Vector2>(right.Count * 2);
        foreach (var p in right) pts.Add(baseCentre + p * scale);
        for (int i = right.Count - 1; i >= 0; i--)
        {
            // A pointed end is one corner, not two on top of each other.
            if (i == right.Count - 1 && right[i].X < 1e-4f) continue;
            pts.Add(baseCentre + new Vector2(-right[i].X, right[i].Y) * scale);
        }
        return pts;
    }

    static float Flat(float s, float flat) => flat + (1f - flat) * MathF.Sqrt(MathF.Max(0f, 1f - s * s));

    // Straight sides narrowing to a flat end with softly rounded corners.
    static float Coffin(float s)
    {
        float side = 1f - 0.48f * MathF.Pow(s, 1.25f);
        const float corner = 0.1f;
        if (s <= 1f - corner) return side;
        float k = (s - (1f - corner)) / corner;
        return side * (0.82f + 0.18f * MathF.Sqrt(MathF.Max(0f, 1f - k * k)));
    }
}
