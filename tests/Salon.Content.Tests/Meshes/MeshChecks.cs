/*
 * Holds the geometric checks the mesh tests share. They read a mesh's spans and bounds and fail
 * through xunit assertions that mostly name the mesh and the place. The two outward checks need a
 * centre inside a convex shape, while the winding check compares the mesh with itself and so also
 * suits concave ones.
 */
using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Meshes;

/// <summary>Shared assertions on generated meshes.</summary>
static class MeshChecks
{
    /// <summary>
    /// Call this before the other checks: they index vertices through the triangle list, and an
    /// empty list would let FacesOutward pass without testing anything.
    /// </summary>
    public static void IndicesInside(Mesh mesh)
    {
        Assert.True(mesh.TriangleSpan.Length > 0, $"{mesh.Name} has no triangles");
        Assert.Equal(0, mesh.TriangleSpan.Length % 3);
        foreach (int i in mesh.TriangleSpan) Assert.InRange(i, 0, mesh.VertexCount - 1);
        Assert.Equal(mesh.VertexCount, mesh.NormalSpan.Length);
        Assert.Equal(mesh.VertexCount, mesh.UvSpan.Length);
    }

    /// <summary>Every normal is unit length and points away from the given centre (convex shapes).</summary>
    public static void NormalsOutward(Mesh mesh, Vector3 centre)
    {
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        for (int i = 0; i < v.Length; i++)
        {
            Assert.InRange(n[i].Length(), 0.999f, 1.001f);
            var away = v[i] - centre;
            // A vertex on the centre itself has no outward direction to compare with.
            if (away.LengthSquared() < 1e-8f) continue;
            Assert.True(Vector3.Dot(n[i], away) > 0f, $"{mesh.Name}: normal {n[i]} at {v[i]} points inward");
        }
    }

    /// <summary>The winding agrees with the normals: what the engine recomputes points the same way.</summary>
    public static void WindingMatchesNormals(Mesh mesh, float minDot = 0.3f)
    {
        // Recalculating on a clone leaves the mesh's own normals in place as the side to compare.
        var recomputed = mesh.Clone();
        recomputed.RecalculateNormals();
        var ours = mesh.NormalSpan;
        var theirs = recomputed.NormalSpan;
        var used = new bool[mesh.VertexCount];
        // A vertex that no triangle uses has no winding to derive a normal from, so it is left
        // out.
        foreach (int i in mesh.TriangleSpan) used[i] = true;
        for (int i = 0; i < ours.Length; i++)
            if (used[i]) Assert.True(Vector3.Dot(ours[i], theirs[i]) > minDot, $"{mesh.Name}: vertex {i} normal {ours[i]} vs winding {theirs[i]}");
    }

    /// <summary>Every triangle's front (cross(b−a, c−a)) faces away from the centre (convex shapes).</summary>
    public static void FacesOutward(Mesh mesh, Vector3 centre)
    {
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The test is strict, so a triangle without area, whose cross product is zero, fails
            // too.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{mesh.Name}: triangle {i / 3} faces inward");
        }
    }

    public static void BoundsNear(Mesh mesh, Vector3 min, Vector3 max, float tolerance = 1e-3f)
    {
        var b = mesh.Bounds;
        // This is the distance between corner points, so the errors of the three axes share one
        // tolerance.
        Assert.True(Vector3.Distance(b.Min, min) < tolerance, $"{mesh.Name}: min {b.Min}, expected {min}");
        Assert.True(Vector3.Distance(b.Max, max) < tolerance, $"{mesh.Name}: max {b.Max}, expected {max}");
    }
}
