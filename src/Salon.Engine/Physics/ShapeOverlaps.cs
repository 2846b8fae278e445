/*
 * Decides whether two placed collider shapes touch or intersect, which the trigger step asks for
 * each candidate pair. Overlap rejects empty shapes and disjoint world bounds first, then picks a
 * test by the pair of kinds. Round shapes compare a squared distance with a squared radius, while
 * boxes and triangles go through separating-axis tests, where one axis with a gap proves them
 * apart. Mesh tests ask the mesh's tree for triangles near the other shape and stop at the first
 * hit. Nothing is stored between calls, and exact touching counts as overlap.
 */
using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>
/// Whether two placed shapes overlap. Spheres, capsules and boxes are exact; a mesh is exact against them
/// (triangle by triangle); two meshes are tested each against the other's box, a sound over-estimate.
/// </summary>
internal static class ShapeOverlaps
{
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ShapeKind.None || b.Kind == ShapeKind.None) return false;
        if (!a.WorldBounds.Intersects(b.WorldBounds)) return false;
        // The cases below list each mixed pair in one order only, lower kind first. Swapping
        // recurses at most once, since the swapped pair is already in order; a new kind needs its
        // cases written the same way round.
        if ((int)a.Kind > (int)b.Kind) return Overlap(b, a);
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Swept, ShapeKind.Swept):
            {
                // SegmentSegment's result is compared as a squared distance: radii 0.5 and 0.25
                // overlap when it is at most 0.75² = 0.5625.
                float r = a.Radius + b.Radius;
                return ClosestPoints.SegmentSegment(a.A, a.B, b.A, b.B, out _, out _) <= r * r;
            }
            case (ShapeKind.Swept, ShapeKind.Box):
                return ClosestPoints.SegmentBox(a.A, a.B, b.Box) <= a.Radius * a.Radius;
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxBox(a.Box, b.Box);
            case (ShapeKind.Swept, ShapeKind.Mesh):
                return SweptMesh(a, b);
            case (ShapeKind.Box, ShapeKind.Mesh):
                return BoxMesh(a.Box, b);
            case (ShapeKind.Mesh, ShapeKind.Mesh):
                // Both directions must hit: triangles of one mesh may reach the other's box while
                // the other's triangles stay clear of the first box.
                return BoxMesh(a.Box, b) && BoxMesh(b.Box, a);
        }
        return false;
    }

    /// <summary>
    /// The shapes come by value because a lambda cannot capture an in parameter.
    /// </summary>
    static bool SweptMesh(ColliderShape swept, ColliderShape mesh)
    {
        bool found = false;
        float r2 = swept.Radius * swept.Radius;
        var m = mesh.Matrix;
        var bvh = mesh.Bvh!;
        bvh.Query(swept.WorldBounds, m, tri =>
        {
            bvh.WorldTriangle(tri, m, out var p, out var q, out var r);
            // Each call overwrites found, so a hit survives only because returning false ends the
            // query there.
            found = ClosestPoints.SegmentTriangle(swept.A, swept.B, p, q, r) <= r2;
            return !found;
        });
        return found;
    }

    static bool BoxMesh(OrientedBox box, ColliderShape mesh)
    {
        bool found = false;
        var m = mesh.Matrix;
        var bvh = mesh.Bvh!;
        bvh.Query(box.WorldBounds, m, tri =>
        {
            bvh.WorldTriangle(tri, m, out var p, out var q, out var r);
            found = TriangleBox(box, p, q, r);
            return !found;
        });
        return found;
    }

    /// <summary>Separating-axis test of two boxes (15 axes).</summary>
    public static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        var t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a.Axis(i), t, a, b)) return false;
            if (Separated(b.Axis(i), t, a, b)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Near-parallel edges give a cross product too short to normalize; the face axes
                // already tested cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(Vector3.Normalize(axis), t, a, b)) return false;
            }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the summed half-extents: 3 against 1 + 1.5
    /// is a gap, while 2.5 against 2.5 is contact.
    /// </summary>
    static bool Separated(Vector3 axis, Vector3 t, in OrientedBox a, in OrientedBox b) =>
        MathF.Abs(Vector3.Dot(t, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);

    /// <summary>Separating-axis test of a triangle and a box (13 axes).</summary>
    public static bool TriangleBox(in OrientedBox box, Vector3 p, Vector3 q, Vector3 r)
    {
        // In the box's own frame it is centred on the origin and spans -h to h, so its face
        // normals are plain coordinates.
        var v0 = box.ToLocal(p);
        var v1 = box.ToLocal(q);
        var v2 = box.ToLocal(r);
        var h = box.Half;
        // Box face normals.
        for (int i = 0; i < 3; i++)
        {
            float min = MathF.Min(v0[i], MathF.Min(v1[i], v2[i]));
            float max = MathF.Max(v0[i], MathF.Max(v1[i], v2[i]));
            if (min > h[i] || max < -h[i]) return false;
        }
        // Triangle normal.
        var e0 = v1 - v0;
        var e1 = v2 - v1;
        var e2 = v0 - v2;
        var n = Vector3.Cross(e0, e1);
        // A triangle with no area gives a zero normal, on which everything projects to 0, so this
        // axis never separates it and the others decide.
        if (!AxisOverlaps(n, v0, v1, v2, h)) return false;
        // Edge crosses.
        Span<Vector3> edges = [e0, e1, e2];
        Span<Vector3> units = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var e in edges)
            foreach (var u in units)
            {
                var axis = Vector3.Cross(u, e);
                // An edge parallel to the box axis, or of zero length, gives no usable direction.
                if (axis.LengthSquared() < 1e-14f) continue;
                if (!AxisOverlaps(axis, v0, v1, v2, h)) return false;
            }
        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since both projections scale with it. With h = (1, 2, 3)
    /// and axis (0, 1, -1), rad is 5, so corners at 6, 7 and 9 are separated.
    /// </summary>
    static bool AxisOverlaps(Vector3 axis, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 h)
    {
        float p0 = Vector3.Dot(axis, v0), p1 = Vector3.Dot(axis, v1), p2 = Vector3.Dot(axis, v2);
        float rad = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
        return MathF.Min(p0, MathF.Min(p1, p2)) <= rad && MathF.Max(p0, MathF.Max(p1, p2)) >= -rad;
    }
}
