/*
 * Gives the painting tests a runtime, builders for textures, paintable floors and brush spheres,
 * and a way to read a colour by world position. The runtime is made before any test body, so scene
 * objects always have one to live in. A paintable gets its texture only when frames run, so tests
 * call Frames before they paint or read texels.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Engine.Tests.Physics;

namespace Salon.Engine.Tests.Painting;

/// <summary>A runtime per test with a 1×1 floor to paint (64×64 texels unless told) and a brush sphere.</summary>
public abstract class PaintFixture : IDisposable
{
    protected const int Size = 64;

    protected PaintFixture() => Runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });

    protected Runtime Runtime { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Texture2D Solid(Color c, int size = Size)
    {
        var t = new Texture2D(size, size, "base");
        t.Fill(c);
        return t;
    }

    protected PaintableTexture Paintable(Texture2D? baseTexture, Mesh? mesh = null, int group = 0, string name = "nail")
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>().Mesh = mesh ?? TestMeshes.Quad();
        var material = new Material("Lit", "nail material");
        material.SetTexture("_MainTex", baseTexture);
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        var p = o.AddComponent<PaintableTexture>();
        p.Group = group;
        p.BaseTexture = baseTexture;
        return p;
    }

    /// <summary>
    /// The default hardness of 1000 gives an almost sharp edge: strength is full up to 0.999 of the
    /// radius, so tests can expect pure colours.
    /// </summary>
    protected static PaintSphere Sphere(Vector3 at, float radius, PaintBlendMode blend, float hardness = 1000f, float opacity = 1f, int group = 0)
    {
        var o = new SceneObject("brush");
        o.Transform.Position = at;
        var s = o.AddComponent<PaintSphere>();
        s.Radius = radius;
        s.BlendMode = blend;
        s.Hardness = hardness;
        s.Opacity = opacity;
        s.Group = group;
        return s;
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(render: false);
    }

    /// <summary>The colour of the texel whose surface point is nearest to the world point.</summary>
    protected static Color TexelAt(PaintableTexture p, Vector3 world)
    {
        var tex = p.Texture!;
        float best = float.PositiveInfinity;
        // Stays the default colour if no texel has a surface point.
        Color c = default;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                // Texels that have a point but do not lie on the surface itself are passed over
                // too.
                if (!p.TryGetTexelPoint(x, y, out var w, out bool surface) || !surface) continue;
                float d = Vector3.Distance(w, world);
                // The strict comparison keeps the first of equally near texels, as at the floor's
                // centre, where four texels meet.
                if (d < best) { best = d; c = tex.GetPixel(x, y); }
            }
        return c;
    }
}
