using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Content.Gallery;

/// <summary>Small procedural meshes for the material gallery: a sphere, a finger and its nail.</summary>
public static class GalleryMeshes
{
    /// <summary>A UV sphere; u around, v from the bottom pole to the top.</summary>
    public static Mesh Sphere(float radius, int segments = 32, int rings = 20)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings, phi = MathF.PI * (v - 0.5f);
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, theta = MathF.Tau * u;
                var n = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Sin(theta));
                vertices.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2(u, v));
            }
        }
        var mesh = new Mesh("sphere") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uvs.ToArray() };
        mesh.Triangles = Grid(segments, rings, clockwiseOutside: true);
        return mesh;
    }

    /// <summary>
    /// A finger lying along +z from its base (z = 0) to a rounded tip at z = length, nail side up (+y);
    /// slightly flattened so it reads as a fingertip, not a tube.
    /// </summary>
    public static Mesh Finger(float radius, float length, int segments = 28, int rings = 36)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        float capStart = length - radius;
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float z = v * length;
            float scale = 1f;
            if (z > capStart)
            {
                float k = (z - capStart) / radius;
                scale = MathF.Sqrt(MathF.Max(0f, 1f - k * k));
            }
            else if (z < radius * 0.6f)
            {
                // a rounded base, so the open end never shows
                float k = 1f - z / (radius * 0.6f);
                scale = MathF.Sqrt(MathF.Max(0f, 1f - k * k));
            }
            // gentle knuckle swell near the base
            scale *= 1f + 0.06f * MathF.Exp(-MathF.Pow((v - 0.15f) / 0.12f, 2f));
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, theta = MathF.Tau * u;
                var ring = new Vector3(MathF.Cos(theta), MathF.Sin(theta) * 0.82f, 0f) * radius * scale;
                vertices.Add(new Vector3(ring.X, ring.Y, z));
                uvs.Add(new Vector2(u, v));
            }
        }
        var mesh = new Mesh("finger") { Vertices = vertices.ToArray(), Uv = uvs.ToArray() };
        mesh.Triangles = Grid(segments, rings, clockwiseOutside: false);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>
    /// A curved nail shell of the given width and length along +z, arched up (+y) across its width,
    /// rounded at the free edge. Texture coordinates are planar: u across (0..1), v from the cuticle
    /// (0) to the free edge (1), so glitter and stickers keep their proportions.
    /// </summary>
    public static Mesh Nail(float width, float length, float arch, int across = 24, int along = 32)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        float half = width * 0.5f;
        for (int r = 0; r <= along; r++)
        {
            float v = (float)r / along;
            float hw = half * HalfWidth(v);
            for (int s = 0; s <= across; s++)
            {
                float u = (float)s / across;
                float x = (u * 2f - 1f) * hw;
                float xn = x / half;
                float y = arch * (1f - xn * xn) + 0.012f * MathF.Sin(MathF.PI * MathF.Min(v * 1.4f, 1f));
                float z = v * length;
                vertices.Add(new Vector3(x, y, z));
                uvs.Add(new Vector2(x / width + 0.5f, z / length));
            }
        }
        var mesh = new Mesh("nail") { Vertices = vertices.ToArray(), Uv = uvs.ToArray() };
        mesh.Triangles = Grid(across, along, clockwiseOutside: true);
        mesh.RecalculateNormals();
        return mesh;
    }

    // Outline of the nail: rounded cuticle end, straight sides, round free edge.
    static float HalfWidth(float v)
    {
        const float cuticle = 0.2f, edge = 0.72f;
        if (v < cuticle) { float k = 1f - v / cuticle; return 0.62f + 0.38f * MathF.Sqrt(1f - k * k); }
        if (v > edge) { float k = (v - edge) / (1f - edge); return MathF.Max(0.02f, MathF.Sqrt(MathF.Max(0f, 1f - k * k))); }
        return 1f;
    }

    /// <summary>Triangles of a (columns+1) × (rows+1) vertex grid, wound clockwise seen from the front.</summary>
    static int[] Grid(int columns, int rows, bool clockwiseOutside)
    {
        var t = new List<int>();
        int stride = columns + 1;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = r * stride + c, b = a + 1, d = a + stride, e = d + 1;
                if (clockwiseOutside) t.AddRange(new[] { a, d, b, b, d, e });
                else t.AddRange(new[] { a, b, d, b, e, d });
            }
        return t.ToArray();
    }
}
