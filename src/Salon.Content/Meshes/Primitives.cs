using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Content.Meshes;

/// <summary>
/// Basic smooth-shaded shapes, centred on the origin unless said otherwise, with uvs and normals.
/// Sizes are full sizes in world units.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var b = new MeshBuilder();
        AddBox(b, size);
        return b.ToMesh(name);
    }

    public static void AddBox(MeshBuilder b, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var (t1, t2) = FaceAxes(n);
            var c = n * h;
            var e1 = t1 * h;
            var e2 = t2 * h;
            int v0 = b.AddVertex(c - e1 - e2, n, new Vector2(0, 0));
            int v1 = b.AddVertex(c + e1 - e2, n, new Vector2(1, 0));
            int v2 = b.AddVertex(c + e1 + e2, n, new Vector2(1, 1));
            int v3 = b.AddVertex(c - e1 + e2, n, new Vector2(0, 1));
            b.AddFacingQuad(v0, v1, v2, v3);
        }
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int bevelSegments = 3, string name = "rounded box")
    {
        var b = new MeshBuilder();
        AddRoundedBox(b, size, radius, bevelSegments);
        return b.ToMesh(name);
    }

    public static void AddRoundedBox(MeshBuilder b, Vector3 size, float radius, int bevelSegments = 3)
    {
        var h = size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (r <= 1e-5f) { AddBox(b, size); return; }
        var inner = h - new Vector3(r);
        int bevel = Math.Max(1, bevelSegments);

        // Samples along one face axis: a flat middle and, near each edge, steps of equal angle up to 45°,
        // where the neighbouring face takes over.
        float[] Samples(float inn)
        {
            var list = new List<float>();
            for (int k = bevel; k >= 1; k--) list.Add(-inn - r * MathF.Tan(MathF.PI / 4f * k / bevel));
            list.Add(-inn);
            if (inn > 1e-5f) list.Add(inn);
            for (int k = 1; k <= bevel; k++) list.Add(inn + r * MathF.Tan(MathF.PI / 4f * k / bevel));
            return list.ToArray();
        }

        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var (t1, t2) = FaceAxes(n);
            float half1 = Vector3.Dot(Vector3.Abs(t1), h), inner1 = Vector3.Dot(Vector3.Abs(t1), inner);
            float half2 = Vector3.Dot(Vector3.Abs(t2), h), inner2 = Vector3.Dot(Vector3.Abs(t2), inner);
            float innerN = Vector3.Dot(Vector3.Abs(n), inner);
            var s1 = Samples(inner1);
            var s2 = Samples(inner2);
            int start = b.VertexCount;
            for (int j = 0; j < s2.Length; j++)
                for (int i = 0; i < s1.Length; i++)
                {
                    // A point on the face plane of the inner box offset by r, pulled onto the rounded surface.
                    var q = n * (innerN + r) + t1 * s1[i] + t2 * s2[j];
                    var core = Vector3.Clamp(q, -inner, inner);
                    var dir = Vector3.Normalize(q - core);
                    var p = core + dir * r;
                    var uv = new Vector2(0.5f + s1[i] / (2f * half1), 0.5f + s2[j] / (2f * half2));
                    b.AddVertex(p, dir, uv);
                }
            b.AddFacingGrid(start, s2.Length, s1.Length);
        }
    }

    /// <summary>A flat grid in the XZ plane facing +y; uvs span 0..1 over the whole plane.</summary>
    public static Mesh Plane(float width, float depth, int columns = 1, int rows = 1, string name = "plane")
    {
        var b = new MeshBuilder();
        AddPlane(b, width, depth, columns, rows);
        return b.ToMesh(name);
    }

    public static void AddPlane(MeshBuilder b, float width, float depth, int columns = 1, int rows = 1)
    {
        b.AddGrid(Math.Max(1, columns), Math.Max(1, rows),
            (u, v) => (new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY));
    }

    /// <summary>
    /// A cylinder standing on the origin (y from 0 to height). With <paramref name="capRadius"/> above 0
    /// both rims are rounded with that radius; with 0 they are sharp.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, float capRadius = 0f, int capSteps = 4, string name = "cylinder")
    {
        var b = new MeshBuilder();
        AddCylinder(b, radius, height, segments, capRadius, capSteps);
        return b.ToMesh(name);
    }

    public static void AddCylinder(MeshBuilder b, float radius, float height, int segments = 24, float capRadius = 0f, int capSteps = 4)
    {
        Lathe.Add(b, CylinderProfile(radius, height, capRadius, capSteps), segments);
    }

    public static List<Vector2> CylinderProfile(float radius, float height, float capRadius = 0f, int capSteps = 4)
    {
        float rr = Math.Clamp(capRadius, 0f, MathF.Min(radius, height * 0.5f));
        var p = new List<Vector2> { new(0, 0) };
        if (rr <= 1e-5f)
        {
            p.Add(new(radius, 0));
            p.Add(new(radius, 0));
            p.Add(new(radius, height));
            p.Add(new(radius, height));
        }
        else
        {
            p.AddRange(Lathe.Arc(new Vector2(radius - rr, rr), rr, -90f, 0f, capSteps));
            p.AddRange(Lathe.Arc(new Vector2(radius - rr, height - rr), rr, 0f, 90f, capSteps));
        }
        p.Add(new(0, height));
        return p;
    }

    /// <summary>A capsule standing on the origin: total height includes both hemispheres.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capSteps = 8, string name = "capsule")
    {
        var b = new MeshBuilder();
        AddCapsule(b, radius, height, segments, capSteps);
        return b.ToMesh(name);
    }

    public static void AddCapsule(MeshBuilder b, float radius, float height, int segments = 24, int capSteps = 8)
    {
        float h = MathF.Max(height, radius * 2f);
        var p = new List<Vector2>();
        p.AddRange(Lathe.Arc(new Vector2(0, radius), radius, -90f, 0f, capSteps));
        p.AddRange(Lathe.Arc(new Vector2(0, h - radius), radius, 0f, 90f, capSteps));
        Lathe.Add(b, p, segments);
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "sphere")
    {
        var b = new MeshBuilder();
        AddSphere(b, radius, segments, rings);
        return b.ToMesh(name);
    }

    public static void AddSphere(MeshBuilder b, float radius, int segments = 24, int rings = 16)
    {
        var p = Lathe.Arc(Vector2.Zero, radius, -90f, 90f, Math.Max(2, rings)).ToList();
        p[0] = new Vector2(0, -radius);
        p[^1] = new Vector2(0, radius);
        Lathe.Add(b, p, segments);
    }

    /// <summary>A ring lying in the XZ plane around the y axis.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 32, int tubeSegments = 12, string name = "torus")
    {
        var b = new MeshBuilder();
        AddTorus(b, radius, tubeRadius, segments, tubeSegments);
        return b.ToMesh(name);
    }

    public static void AddTorus(MeshBuilder b, float radius, float tubeRadius, int segments = 32, int tubeSegments = 12)
    {
        b.AddGrid(Math.Max(3, segments), Math.Max(3, tubeSegments), (u, v) =>
        {
            float a = u * MathF.PI * 2f, t = v * MathF.PI * 2f;
            var ring = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var n = ring * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
            return (ring * radius + n * tubeRadius, n);
        });
    }

    /// <summary>
    /// The face's u and v directions for outward normal <paramref name="n"/>: as seen from outside,
    /// u runs to the right and v up, so pictures on a face read the right way round.
    /// </summary>
    static (Vector3, Vector3) FaceAxes(Vector3 n)
    {
        if (MathF.Abs(n.Y) > 0.5f) return (Vector3.UnitX, Vector3.UnitZ * MathF.Sign(n.Y));
        if (MathF.Abs(n.X) > 0.5f) return (Vector3.UnitZ * MathF.Sign(n.X), Vector3.UnitY);
        return (Vector3.UnitX * -MathF.Sign(n.Z), Vector3.UnitY);
    }
}
