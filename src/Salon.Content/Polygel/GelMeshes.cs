using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Rendering;

namespace Salon.Content.Polygel;

/// <summary>The small meshes of the polygel steps: the gel drop, the nail clip, the target ring and the paint tube.</summary>
public static class GelMeshes
{
    /// <summary>A round drop of <paramref name="radius"/>, resting on y = 0, whose blend shape 0 presses it into a flat puddle.</summary>
    public static Mesh Drop(float radius = 0.45f)
    {
        var mesh = Primitives.Sphere(radius, 20, 12, "colour drop");
        var v = mesh.Vertices;
        // A dome sitting on its base: flattened underneath, a little taller than wide.
        for (int i = 0; i < v.Length; i++) v[i] = new Vector3(v[i].X, MathF.Max(v[i].Y * 0.62f, -radius * 0.12f) + radius * 0.12f, v[i].Z);
        mesh.Vertices = v;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var flat = v.Select(p => new Vector3(p.X * 0.25f, -p.Y * 0.85f, p.Z * 0.25f)).ToArray();
        mesh.AddBlendShape("Press", flat);
        return mesh;
    }

    /// <summary>The spring clip that holds the plastic form on the nail.</summary>
    public static Mesh Clip()
    {
        var m = new MeshCombiner();
        m.Add(Primitives.Torus(0.009f, 0.0018f, 24, 8), Vector3.Zero, new Vector3(0f, 0f, 90f), new Vector3(1f, 1f, 0.6f));
        m.Add(Primitives.Sphere(0.003f, 12, 8), new Vector3(0f, 0.009f, 0f));
        return m.ToMesh("nail clip");
    }

    /// <summary>A flat ring in the xy plane facing +z (the axis its spin turns about), with two small gaps so the spin shows.</summary>
    public static Mesh Ring(float radius, float width)
    {
        var b = new MeshBuilder();
        const int segments = 48;
        for (int i = 0; i < segments; i++)
        {
            // Gaps at a quarter and three quarters of the way round.
            if (i % (segments / 2) == segments / 4) continue;
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var o0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var o1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            int s = b.VertexCount;
            b.AddVertex(o0 * (radius - width / 2f), Vector3.UnitZ, new Vector2(0f, 0f));
            b.AddVertex(o0 * (radius + width / 2f), Vector3.UnitZ, new Vector2(1f, 0f));
            b.AddVertex(o1 * (radius - width / 2f), Vector3.UnitZ, new Vector2(0f, 1f));
            b.AddVertex(o1 * (radius + width / 2f), Vector3.UnitZ, new Vector2(1f, 1f));
            b.AddFacingQuad(s, s + 1, s + 3, s + 2);
        }
        return b.ToMesh("target ring");
    }

    /// <summary>
    /// A squeezed paint tube standing nozzle down on y = 0: a soft body that widens to a flat crimped end at
    /// the top (<paramref name="length"/> high), on a short neck.
    /// </summary>
    public static Mesh TubeBody(float length, float radius)
    {
        var profile = new List<Vector2>
        {
            new(0f, length * 0.12f),
            new(radius * 0.45f, length * 0.12f),
            new(radius * 0.75f, length * 0.16f),
            new(radius * 0.97f, length * 0.24f),
            new(radius, length * 0.4f),
            new(radius * 0.98f, length * 0.7f),
            new(radius * 0.9f, length * 0.9f),
            new(radius * 0.8f, length),
            new(0f, length),
        };
        var mesh = Lathe.Create(profile, 28, "paint tube");
        // Flattened towards the crimp, as a tube is.
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            float t = Math.Clamp((v[i].Y - length * 0.45f) / (length * 0.55f), 0f, 1f);
            v[i] = new Vector3(v[i].X * (1f + 0.35f * t), v[i].Y, v[i].Z * (1f - 0.75f * t));
        }
        mesh.Vertices = v;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        // Blend shape 0 pinches the belly, as a thumb squeezing out a drop.
        var pinch = v.Select(p =>
        {
            float t = Math.Clamp((p.Y - length * 0.3f) / (length * 0.5f), 0f, 1f);
            float k = -0.32f * MathF.Sin(t * MathF.PI);
            return new Vector3(p.X * k, 0f, p.Z * k);
        }).ToArray();
        mesh.AddBlendShape("Squeeze", pinch);
        return mesh;
    }
}
