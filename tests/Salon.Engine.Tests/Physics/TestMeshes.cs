using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Physics;

/// <summary>Small meshes for physics and painting tests: floors in the xz plane facing up.</summary>
internal static class TestMeshes
{
    /// <summary>A 1×1 floor centred on the origin at height <paramref name="y"/>, uv (0,0) at (-0.5, -0.5) and (1,1) at (0.5, 0.5).</summary>
    public static Mesh Quad(float y = 0f)
    {
        var m = new Mesh("quad")
        {
            Vertices = [new(-0.5f, y, -0.5f), new(0.5f, y, -0.5f), new(0.5f, y, 0.5f), new(-0.5f, y, 0.5f)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        };
        m.Triangles = [0, 2, 1, 0, 3, 2];
        m.RecalculateNormals();
        return m;
    }

    /// <summary>An n×n grid over the same square (2n² triangles) with heights from <paramref name="height"/>(x, z).</summary>
    public static Mesh Grid(int n, Func<float, float, float>? height = null)
    {
        var verts = new Vector3[(n + 1) * (n + 1)];
        var uv = new Vector2[verts.Length];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = i / (float)n - 0.5f, z = j / (float)n - 0.5f;
                verts[j * (n + 1) + i] = new Vector3(x, height?.Invoke(x, z) ?? 0f, z);
                uv[j * (n + 1) + i] = new Vector2(x + 0.5f, z + 0.5f);
            }
        var tris = new List<int>();
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = j * (n + 1) + i, b = a + 1, c = a + n + 2, d = a + n + 1;
                tris.AddRange([a, c, b, a, d, c]);
            }
        var m = new Mesh("grid") { Vertices = verts, Uv = uv };
        m.Triangles = tris.ToArray();
        m.RecalculateNormals();
        return m;
    }

    /// <summary>
    /// The 1×1 floor as two triangles on separate uv islands: the triangle towards -x on the left of the
    /// texture, the one towards +x on the right, with empty texels between. The diagonal from (-0.5, -0.5)
    /// to (0.5, 0.5) is shared in space but is a seam in the texture.
    /// </summary>
    public static Mesh SeamQuad()
    {
        // Corners: 0 (-.5,-.5), 1 (.5,-.5), 2 (.5,.5), 3 (-.5,.5). Triangle A = 0,3,2 (the -x side), B = 0,2,1.
        var m = new Mesh("seam quad")
        {
            Vertices = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)],
            Uv = [new(0.05f, 0.05f), new(0.05f, 0.95f), new(0.45f, 0.95f), new(0.55f, 0.05f), new(0.95f, 0.95f), new(0.95f, 0.05f)],
        };
        m.Triangles = [0, 1, 2, 3, 4, 5];
        m.RecalculateNormals();
        return m;
    }
}
