/*
 * Answers closest-point and cast queries against a single placed shape, choosing the method by its
 * kind. Cast first handles a sphere that already touches the shape, because the sweeps in
 * ShapeCasts expect a clear start, and only then sweeps. The sweep yields a travel distance; the
 * contact point and normal are rebuilt from where the centre stands at that distance. Directions
 * must be unit length for that distance to be in world units.
 */
using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>Casts and closest points against one placed collider shape.</summary>
internal static class ShapeQueries
{
    /// <summary>The point of the shape nearest to p (p itself inside a solid shape), with the mesh triangle and weights.</summary>
    public static Vector3 ClosestPoint(in ColliderShape s, Vector3 p, out int tri, out Vector3 bary)
    {
        tri = -1;
        bary = default;
        switch (s.Kind)
        {
            case ShapeKind.Swept:
            {
                var q = ClosestPoints.OnSegment(p, s.A, s.B);
                var d = p - q;
                float len = d.Length();
                // Outside, the offset from the axis is shortened to the radius: at distance 4 with
                // radius 1, a quarter of d is added to q. Equality returns p, so a zero len is not
                // divided by unless the radius is negative.
                return len <= s.Radius ? p : q + d * (s.Radius / len);
            }
            case ShapeKind.Box:
                return s.Box.ClosestPoint(p);
            case ShapeKind.Mesh:
            {
                if (s.Bvh!.Nearest(p, float.MaxValue / 4f, s.Matrix, out tri, out var point, out bary)) return point;
                // With no triangle found, the query point itself comes back and tri does not name
                // a hit.
                return p;
            }
            default:
                return p;
        }
    }

    /// <summary>
    /// A ray (radius 0) or sphere cast against one shape. A ray that starts inside a solid shape does not
    /// meet it; a sphere that already touches a shape meets it at distance 0 at the shape's nearest point.
    /// </summary>
    public static bool Cast(in ColliderShape s, Vector3 o, Vector3 d, float r, float maxDistance, bool twoSided, out RaycastHit hit)
    {
        hit = default;
        hit.TriangleIndex = -1;
        if (s.Kind == ShapeKind.None) return false;
        // This must precede the sweeps, which report a miss when the centre starts inside the
        // grown shape. Neither maxDistance nor twoSided is consulted here.
        if (r > 0f && TryStartOverlap(s, o, d, r, ref hit)) return true;
        switch (s.Kind)
        {
            case ShapeKind.Swept:
            {
                // A ray from inside the capsule could otherwise "enter" its far end sphere.
                if (r <= 0f && (ClosestPoints.OnSegment(o, s.A, s.B) - o).LengthSquared() <= s.Radius * s.Radius) return false;
                // The sweep is a ray against the capsule grown by r, so t is how far the centre
                // travels.
                if (!ShapeCasts.RayCapsule(o, d, s.A, s.B, s.Radius + r, out float t) || t > maxDistance) return false;
                var c = o + d * t;
                var q = ClosestPoints.OnSegment(c, s.A, s.B);
                var n = SafeNormal(c - q, d);
                hit.Distance = t;
                hit.Normal = n;
                // The point lies on the real surface, not the grown one: with capsule radius 1 and
                // sphere radius 0.5, the centre stops 1.5 from the axis and the point is 1 from
                // it.
                hit.Point = q + n * s.Radius;
                return true;
            }
            case ShapeKind.Box:
            {
                if (!ShapeCasts.SphereBox(o, d, r, s.Box, out float t, out int axis) || t > maxDistance) return false;
                var c = o + d * t;
                hit.Distance = t;
                // A ray ends on the surface itself, where centre minus closest point is about
                // zero, so its normal comes from the slab axis entered. It is flipped if needed to
                // face back along the ray.
                if (r <= 0f && axis >= 0)
                {
                    var a = s.Box.Axis(axis);
                    hit.Normal = Vector3.Dot(a, d) > 0f ? -a : a;
                    hit.Point = c;
                }
                else
                {
                    // A sphere may meet a face, edge or corner; the direction from the closest
                    // point to its centre gives the right normal for each.
                    var q = s.Box.ClosestPoint(c);
                    hit.Normal = SafeNormal(c - q, d);
                    hit.Point = q;
                }
                return true;
            }
            case ShapeKind.Mesh:
            {
                var bvh = s.Bvh!;
                if (!bvh.Cast(o, d, r, maxDistance, s.Matrix, twoSided, out float t, out int tri)) return false;
                bvh.WorldTriangle(tri, s.Matrix, out var a, out var b, out var cc);
                var c = o + d * t;
                // The closest point also supplies the corner weights that SetTriangle needs for
                // the texture coordinate.
                var q = ClosestPoints.OnTriangle(c, a, b, cc, out var bary);
                var face = Vector3.Cross(b - a, cc - a);
                face = face.LengthSquared() > 0f ? Vector3.Normalize(face) : -d;
                // Two-sided casts can meet the back of a triangle, so the face normal is turned to
                // oppose the direction.
                if (Vector3.Dot(face, d) > 0f) face = -face;
                hit.Distance = t;
                hit.Point = r <= 0f ? c : q;
                // A sphere touching an edge gets a normal tilted towards its centre; the face
                // normal serves only if centre and contact coincide.
                hit.Normal = r <= 0f ? face : SafeNormal(c - q, face);
                SetTriangle(ref hit, bvh, tri, bary);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Writes to hit only on success, so a failed check leaves the cleared result for the sweep.
    /// The mesh search is limited to distance r, so finding a triangle is itself the overlap.
    /// </summary>
    static bool TryStartOverlap(in ColliderShape s, Vector3 o, Vector3 d, float r, ref RaycastHit hit)
    {
        Vector3 q;
        int tri = -1;
        Vector3 bary = default;
        if (s.Kind == ShapeKind.Mesh)
        {
            if (!s.Bvh!.Nearest(o, r, s.Matrix, out tri, out q, out bary)) return false;
        }
        else
        {
            // For a centre inside a solid shape this returns o, giving distance 0 and hence an
            // overlap, with -d as the normal.
            q = ClosestPoint(s, o, out _, out _);
            if ((q - o).LengthSquared() > r * r) return false;
        }
        hit.Distance = 0f;
        hit.Point = q;
        hit.Normal = SafeNormal(o - q, -d);
        if (tri >= 0) SetTriangle(ref hit, s.Bvh!, tri, bary);
        return true;
    }

    static void SetTriangle(ref RaycastHit hit, MeshBvh bvh, int tri, Vector3 bary)
    {
        hit.TriangleIndex = tri;
        hit.BarycentricCoordinate = bary;
        hit.TextureCoord = bvh.UvAt(tri, bary);
    }

    /// <summary>
    /// Avoids dividing by a near-zero length: v is used above 1e-7, then the fallback, then
    /// straight up if the fallback is zero too.
    /// </summary>
    static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        if (len > 1e-7f) return v / len;
        len = fallback.Length();
        return len > 0f ? fallback / len : Vector3.UnitY;
    }
}
