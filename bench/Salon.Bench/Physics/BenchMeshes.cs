/*
 * Builds grid meshes of a chosen density from a formula, so every run gets the same geometry.
 */
using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Bench.Physics;

/// <summary>Meshes for the kernels: a bumpy n×n grid over the unit square (2n² triangles, uv 0..1).</summary>
public static class BenchMeshes
{
    public static Mesh Grid(int n)
    {
        var verts = new Vector3[(n + 1) * (n + 1)];
        var uv = new Vector2[verts.Length];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                // Shifted by half to centre the grid on its object's origin; n must be at least 1,
                // as it divides here.
                float x = i / (float)n - 0.5f, z = j / (float)n - 0.5f;
                verts[j * (n + 1) + i] = new Vector3(x, 0.05f * MathF.Sin(9 * x) * MathF.Cos(7 * z), z);
                uv[j * (n + 1) + i] = new Vector2(x + 0.5f, z + 0.5f);
            }
        var tris = new List<int>();
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Corners of one cell: for n = 2 the first cell has a = 0, b = 1, c = 4, d = 3,
                // giving triangles 0-4-1 and 0-3-4. Both wind so that their cross product points
                // up +Y.
                int a = j * (n + 1) + i, b = a + 1, c = a + n + 2, d = a + n + 1;
                tris.AddRange([a, c, b, a, d, c]);
            }
        var m = new Mesh("grid") { Vertices = verts, Uv = uv };
        m.Triangles = tris.ToArray();
        m.RecalculateNormals();
        return m;
    }
}
