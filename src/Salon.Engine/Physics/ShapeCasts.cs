using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>
/// Ray and swept-sphere tests. A ray is an origin and a unit direction; t is the distance along it.
/// A sphere of radius r swept along a ray first touches a shape where the ray enters the shape grown
/// by r, so sweeps are rays against grown shapes.
/// </summary>
internal static class ShapeCasts
{
    /// <summary>First entry of the ray into a sphere; false if the origin is inside or it misses.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = o - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, d);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>First entry of the ray into the capsule around segment a-b; false if the origin is inside or it misses.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float radius, out float t)
    {
        t = float.PositiveInfinity;
        var axis = b - a;
        float len = axis.Length();
        if (len > 1e-9f)
        {
            var u = axis / len;
            var m = o - a;
            var mPerp = m - u * Vector3.Dot(m, u);
            var dPerp = d - u * Vector3.Dot(d, u);
            float qa = dPerp.LengthSquared();
            float qc = mPerp.LengthSquared() - radius * radius;
            if (qa > 1e-12f)
            {
                float qb = Vector3.Dot(mPerp, dPerp);
                float disc = qb * qb - qa * qc;
                if (disc >= 0f && qc > 0f && qb < 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float along = Vector3.Dot(m + d * tc, u);
                    if (along >= 0f && along <= len) t = MathF.Max(0f, tc);
                }
            }
        }
        if (RaySphere(o, d, a, radius, out float ta)) t = MathF.Min(t, ta);
        if (RaySphere(o, d, b, radius, out float tb)) t = MathF.Min(t, tb);
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>Slab test of a ray (any direction length) against an axis-aligned box; entry and exit parameters.</summary>
    public static bool RayAabb(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float tEnter, out float tExit, out int enterAxis)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        enterAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], lo = min[i], hi = max[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t0 = (lo - oi) * inv, t1 = (hi - oi) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tEnter) { tEnter = t0; enterAxis = i; }
            if (t1 < tExit) tExit = t1;
            if (tEnter > tExit) return false;
        }
        return true;
    }

    public static bool SegmentHitsAabb(Vector3 a, Vector3 b, Vector3 min, Vector3 max) =>
        RayAabb(a, b - a, min, max, out float t0, out float t1, out _) && t1 >= 0f && t0 <= 1f;

    /// <summary>Ray against triangle abc (Möller–Trumbore). One-sided unless asked: the front is the side the normal cross(b − a, c − a) points to.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, bool twoSided, out float t, out Vector3 bary)
    {
        t = 0f;
        bary = default;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // det = −dot(d, normal): positive when the ray meets the front face.
        if (twoSided ? MathF.Abs(det) < 1e-14f : det < 1e-14f) return false;
        float inv = 1f / det;
        var s = o - a;
        // A little slack on the edges, so a ray along the edge shared by two triangles cannot slip between them.
        const float Edge = 1e-5f;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -Edge || u > 1f + Edge) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -Edge || u + v > 1f + Edge) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        bary = new Vector3(1f - u - v, u, v);
        return true;
    }

    /// <summary>
    /// First touch of a sphere of radius r moving from o along d with triangle abc, the sphere starting clear of it.
    /// One-sided triangles are met only by spheres moving against their front.
    /// </summary>
    public static bool SphereTriangle(Vector3 o, Vector3 d, float r, Vector3 a, Vector3 b, Vector3 c, bool twoSided, out float t)
    {
        t = float.PositiveInfinity;
        var n = Vector3.Cross(b - a, c - a);
        float nl = n.Length();
        if (nl < 1e-14f) return false;
        n /= nl;
        float dn = Vector3.Dot(d, n);
        if (!twoSided && dn >= 0f) return false;
        float s = Vector3.Dot(o - a, n);
        // Face: the sphere meets the plane at distance r on the side it comes from.
        if (MathF.Abs(dn) > 1e-12f)
        {
            float side = s >= 0f ? 1f : -1f;
            if (side * dn < 0f && (twoSided || side > 0f))
            {
                float tf = (s - side * r) / -dn;
                if (tf >= 0f)
                {
                    var q = o + d * tf - n * (side * r);
                    if (InsideTriangle(q, a, b, c, n)) t = tf;
                }
            }
        }
        if (RayCapsule(o, d, a, b, r, out float t1)) t = MathF.Min(t, t1);
        if (RayCapsule(o, d, b, c, r, out float t2)) t = MathF.Min(t, t2);
        if (RayCapsule(o, d, c, a, r, out float t3)) t = MathF.Min(t, t3);
        return !float.IsPositiveInfinity(t);
    }

    static bool InsideTriangle(Vector3 q, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, q - a), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(c - b, q - b), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(a - c, q - c), n) >= 0f;

    /// <summary>First touch of a sphere of radius r (0 for a ray) moving from o along d with a box it starts clear of.</summary>
    public static bool SphereBox(Vector3 o, Vector3 d, float r, in OrientedBox box, out float t, out int enterAxis)
    {
        t = float.PositiveInfinity;
        enterAxis = -1;
        var lo = box.ToLocal(o);
        var ld = box.ToLocalDirection(d);
        // The box grown by r is three slabs (each box grown along one axis) and twelve edge capsules.
        for (int i = 0; i < 3; i++)
        {
            var h = box.Half;
            if (r > 0f) h[i] += r;
            if (RayAabb(lo, ld, -h, h, out float t0, out _, out int axis) && t0 >= 0f && t0 < t)
            {
                t = t0;
                enterAxis = axis;
            }
            if (r <= 0f) break;
        }
        if (r > 0f)
        {
            var edges = OrientedBox.EdgeCorners;
            for (int i = 0; i < edges.Length; i += 2)
            {
                if (RayCapsule(o, d, box.Corner(edges[i]), box.Corner(edges[i + 1]), r, out float te) && te < t)
                {
                    t = te;
                    enterAxis = -1;
                }
            }
        }
        return !float.IsPositiveInfinity(t);
    }
}
