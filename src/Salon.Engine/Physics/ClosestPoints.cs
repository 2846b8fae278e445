/*
 * Answers nearest-point questions by sorting each case into corner, edge or interior, and returns
 * squared distances where a distance is asked for. SegmentTriangle and SegmentBox first test for
 * contact, which gives 0, and otherwise take the smallest result over segment ends and edges,
 * using SegmentSegment for the edges. The methods keep no state, and the ray and box hit tests
 * come from ShapeCasts.
 */
using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>Closest points and distances between points, segments, triangles and boxes.</summary>
internal static class ClosestPoints
{
    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment this short has no usable direction, and dividing by its squared length could
        // give NaN, so its start is the answer.
        if (len2 < 1e-20f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest point of triangle abc to p, with the barycentric weights of a, b and c.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c, out Vector3 bary)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) { bary = new Vector3(1, 0, 0); return a; }
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) { bary = new Vector3(0, 1, 0); return b; }
        // Signed measure of p against edge ab; zero or less means p projects onto or beyond that
        // edge. With a = (0,0,0), b = (4,0,0), c = (0,4,0) and p = (1,-2,5), d1 = 4, d3 = -12 and
        // vc = -128, so v = 4 / 16 and the point is (1,0,0).
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            float v = d1 / (d1 - d3);
            bary = new Vector3(1 - v, v, 0);
            return a + ab * v;
        }
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) { bary = new Vector3(0, 0, 1); return c; }
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            float w = d2 / (d2 - d6);
            bary = new Vector3(1 - w, 0, w);
            return a + ac * w;
        }
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            float w = (d4 - d3) / (d4 - d3 + (d5 - d6));
            bary = new Vector3(0, 1 - w, w);
            return b + (c - b) * w;
        }
        // Every corner and edge region has been ruled out, so p projects inside the triangle and
        // the three measures scale to weights that sum to 1.
        float denom = 1f / (va + vb + vc);
        float vv = vb * denom, ww = vc * denom;
        bary = new Vector3(1 - vv - ww, vv, ww);
        return a + ab * vv + ac * ww;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2, with the closest points.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float Eps = 1e-12f;
        if (a <= Eps && e <= Eps)
        {
            c1 = p1; c2 = p2;
            return (c1 - c2).LengthSquared();
        }
        if (a <= Eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom about 0, so s starts at 0 and t is worked out from
                // it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be found again for
                // that end. For (0,0,0)-(4,0,0) and (6,1,0)-(9,1,0), s = 0 gives t = -2; t becomes
                // 0, s becomes 1 and the squared distance is 5.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).LengthSquared();
    }

    /// <summary>Whether segment a-b crosses triangle pqr (both sides counted).</summary>
    public static bool SegmentCrossesTriangle(Vector3 a, Vector3 b, Vector3 p, Vector3 q, Vector3 r)
    {
        var dir = b - a;
        float len = dir.Length();
        if (len < 1e-12f) return false;
        // The direction is divided by its length so that t is a distance and can be compared with
        // len.
        return ShapeCasts.RayTriangle(a, dir / len, p, q, r, twoSided: true, out float t, out _) && t <= len;
    }

    /// <summary>Squared distance between segment a-b and triangle pqr.</summary>
    public static float SegmentTriangle(Vector3 a, Vector3 b, Vector3 p, Vector3 q, Vector3 r)
    {
        if (SegmentCrossesTriangle(a, b, p, q, r)) return 0f;
        // With no crossing, the shortest link starts at an end of the segment or touches an edge
        // of the triangle, so these five candidates cover it.
        float best = (OnTriangle(a, p, q, r, out _) - a).LengthSquared();
        best = MathF.Min(best, (OnTriangle(b, p, q, r, out _) - b).LengthSquared());
        best = MathF.Min(best, SegmentSegment(a, b, p, q, out _, out _));
        best = MathF.Min(best, SegmentSegment(a, b, q, r, out _, out _));
        best = MathF.Min(best, SegmentSegment(a, b, r, p, out _, out _));
        return best;
    }

    /// <summary>Squared distance between segment a-b and a box.</summary>
    public static float SegmentBox(Vector3 a, Vector3 b, in OrientedBox box)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        if (ShapeCasts.SegmentHitsAabb(la, lb, -box.Half, box.Half)) return 0f;
        float best = MathF.Min((box.ClosestPoint(a) - a).LengthSquared(), (box.ClosestPoint(b) - b).LengthSquared());
        var edges = OrientedBox.EdgeCorners;
        // EdgeCorners lists corner indices in pairs, one pair per edge, hence the step of 2.
        for (int i = 0; i < edges.Length; i += 2)
            best = MathF.Min(best, SegmentSegment(a, b, box.Corner(edges[i]), box.Corner(edges[i + 1]), out _, out _));
        return best;
    }
}
