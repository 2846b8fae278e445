using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Content.Meshes;

/// <summary>
/// Revolves a 2D profile around the y axis: bottles, vases, lamp shades, pots. Profile points are
/// (radius, height) from bottom to top; the same point twice in a row makes a crease there
/// (separate normals on each side), otherwise the surface is smooth.
/// </summary>
public static class Lathe
{
    public static Mesh Create(IReadOnlyList<Vector2> profile, int segments = 24, string name = "lathe")
    {
        var b = new MeshBuilder();
        Add(b, profile, segments);
        return b.ToMesh(name);
    }

    public static void Add(MeshBuilder b, IReadOnlyList<Vector2> profile, int segments)
    {
        if (profile.Count < 2) throw new ArgumentException("a profile needs at least two points", nameof(profile));
        segments = Math.Max(3, segments);
        int n = profile.Count;

        // Outward 2D normal of each segment: the tangent (dr, dy) turned clockwise.
        var segNormals = new Vector2?[n - 1];
        var lengths = new float[n];
        for (int i = 0; i < n - 1; i++)
        {
            var d = profile[i + 1] - profile[i];
            float len = d.Length();
            lengths[i + 1] = lengths[i] + len;
            segNormals[i] = len < 1e-6f ? null : Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        float total = MathF.Max(lengths[n - 1], 1e-6f);

        var pointNormals = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var sum = Vector2.Zero;
            if (i > 0 && segNormals[i - 1] is { } before) sum += before;
            if (i < n - 1 && segNormals[i] is { } after) sum += after;
            pointNormals[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitY;
            // On the axis the surface closes smoothly: the normal is the axis itself.
            if (MathF.Abs(profile[i].X) < 1e-6f) pointNormals[i] = new Vector2(0f, pointNormals[i].Y >= 0f ? 1f : -1f);
        }

        int start = b.VertexCount;
        int stride = segments + 1;
        for (int i = 0; i < n; i++)
        {
            var p = profile[i];
            var pn = pointNormals[i];
            float v = lengths[i] / total;
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments;
                float a = u * MathF.PI * 2f;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                var pos = new Vector3(p.X * cos, p.Y, p.X * sin);
                var nor = new Vector3(pn.X * cos, pn.Y, pn.X * sin);
                b.AddVertex(pos, nor, new Vector2(u, v));
            }
        }
        b.AddFacingGrid(start, n, stride, (row, _) => segNormals[row] is not null);
    }

    /// <summary>A quarter or other arc of profile points around a centre, angles in degrees (0 = +radius, 90 = up).</summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            yield return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }
}
