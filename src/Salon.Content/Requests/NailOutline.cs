using System.Numerics;
using Salon.Content.Textures;
using Salon.Game.Progression;

namespace Salon.Content.Requests;

/// <summary>
/// The outline of a nail in each shape, as a closed polygon: cuticle curve at the bottom, the free edge at
/// the top. The shapes follow the nail meshes: round (ShapeA), square (ShapeB), almond (ShapeC), coffin (ShapeD),
/// stiletto (ShapeE) and squoval (ShapeF).
/// </summary>
public static class NailOutline
{
    /// <summary>Points counter-clockwise for a nail with its cuticle centre at <paramref name="baseCentre"/>, y up.</summary>
    public static List<Vector2> Points(NailShape shape, Vector2 baseCentre, float halfWidth, float length)
    {
        var pts = new List<Vector2>();
        float w = halfWidth, L = length;
        // Cuticle: a shallow arc from the left corner down and up to the right one.
        foreach (var p in ShapePainter.Arc(Vector2.Zero, new Vector2(w, w * 0.32f), 180f, 360f, 14)) pts.Add(p);
        switch (shape)
        {
            case NailShape.ShapeB:
                Squared(pts, w, L, w * 0.28f);
                break;
            case NailShape.ShapeF:
                Squared(pts, w, L, w * 0.62f);
                break;
            case NailShape.ShapeC:
                for (int i = 0; i <= 20; i++)
                {
                    float t = i / 20f;
                    float y = L * 0.35f + (L - L * 0.35f) * t;
                    float half = w * MathF.Pow(MathF.Max(0f, 1f - t * t), 0.7f) * (1f - 0.12f * t);
                    pts.Add(new Vector2(MathF.Max(half, w * 0.12f * (1f - t)), y));
                }
                for (int i = 20; i >= 0; i--)
                {
                    float t = i / 20f;
                    float y = L * 0.35f + (L - L * 0.35f) * t;
                    float half = w * MathF.Pow(MathF.Max(0f, 1f - t * t), 0.7f) * (1f - 0.12f * t);
                    pts.Add(new Vector2(-MathF.Max(half, w * 0.12f * (1f - t)), y));
                }
                break;
            case NailShape.ShapeD:
                // Coffin: straight sides narrowing to a flat, slightly rounded free edge.
                float tip = w * 0.52f, c = w * 0.12f;
                pts.Add(new Vector2(w, L * 0.3f));
                pts.Add(new Vector2(tip, L - c));
                pts.AddRange(ShapePainter.Arc(new Vector2(tip - c, L - c), new Vector2(c), 0f, 90f, 4));
                pts.AddRange(ShapePainter.Arc(new Vector2(-tip + c, L - c), new Vector2(c), 90f, 180f, 4));
                pts.Add(new Vector2(-w, L * 0.3f));
                break;
            case NailShape.ShapeE:
                pts.Add(new Vector2(w, L * 0.3f));
                pts.AddRange(ShapePainter.Arc(new Vector2(0, L - w * 0.1f), new Vector2(w * 0.1f), 0f, 180f, 6));
                pts.Add(new Vector2(-w, L * 0.3f));
                break;
            default:
                float y0 = L - w * 1.05f;
                pts.Add(new Vector2(w, y0));
                pts.AddRange(ShapePainter.Arc(new Vector2(0, y0), new Vector2(w, L - y0), 0f, 180f, 20));
                break;
        }
        for (int i = 0; i < pts.Count; i++) pts[i] += baseCentre;
        return pts;
    }

    static void Squared(List<Vector2> pts, float w, float L, float r)
    {
        pts.Add(new Vector2(w, L - r));
        pts.AddRange(ShapePainter.Arc(new Vector2(w - r, L - r), new Vector2(r), 0f, 90f, 6));
        pts.AddRange(ShapePainter.Arc(new Vector2(-w + r, L - r), new Vector2(r), 90f, 180f, 6));
    }
}
