using System.Numerics;

namespace Salon.Engine.Rendering;

/// <summary>Smooth vertex normals, written into a caller's buffer so a mesh deformed every frame allocates nothing.</summary>
public static class MeshNormals
{
    /// <summary>
    /// Area-weighted face normals summed per vertex (clockwise front faces, left-handed); a vertex on no
    /// face, or only on degenerate ones, gets up.
    /// </summary>
    public static void Compute(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles, Span<Vector3> normals)
    {
        if (normals.Length < positions.Length) throw new ArgumentException($"{normals.Length} normals for {positions.Length} positions", nameof(normals));
        normals[..positions.Length].Clear();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (int i = 0; i < positions.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
    }
}
