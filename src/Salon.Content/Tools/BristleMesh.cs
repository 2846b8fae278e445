using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Tools;

/// <summary>
/// The flat bristle tuft of a polish brush, hanging from its root at the origin down to a rounded tip at
/// −<c>length</c> on y, flat across z. Blend shape 0 ("bend") at 100 drags the tip back along −x and
/// splays it, as bristles do when pressed and pulled over a nail; the drag tools set it while stroking.
/// </summary>
public static class BristleMesh
{
    public const string BendShape = "bend";

    /// <summary>How far the tip trails at full bend, as a share of the tuft's length.</summary>
    const float BendReach = 0.55f;

    const int Around = 40;
    const int Along = 18;

    public static Mesh Create(float length, float width, Color root, Color tip, string name = "bristles")
    {
        var rest = new MeshBuilder();
        var bent = new MeshBuilder();
        rest.AddSurface((u, v) => Point(u, v, length, width, 0f), Around, Along, Matrix4x4.Identity);
        bent.AddSurface((u, v) => Point(u, v, length, width, 1f), Around, Along, Matrix4x4.Identity);

        // Pale at the root, wet with polish towards the tip.
        for (int i = 0; i < rest.VertexCount; i++)
        {
            float s = MathUtil.Clamp01(-rest.Position(i).Y / length);
            rest.SetColor(i, Color.Lerp(root, tip, MathUtil.SmoothStep01((s - 0.25f) / 0.55f)));
        }

        var mesh = rest.ToMesh(name);
        var dv = new Vector3[rest.VertexCount];
        var dn = new Vector3[rest.VertexCount];
        for (int i = 0; i < dv.Length; i++)
        {
            dv[i] = bent.Position(i) - rest.Position(i);
            dn[i] = bent.Normal(i) - rest.Normal(i);
        }
        mesh.AddBlendShape(BendShape, dv, dn);
        return mesh;
    }

    /// <summary>
    /// A point of the tuft: u runs around from +x towards +z, v from the tip (0) up to the root (1), so the
    /// surface faces outwards; <paramref name="bend"/> 0..1 drags and splays it.
    /// </summary>
    static Vector3 Point(float u, float v, float length, float width, float bend)
    {
        float s = 1f - v;                    // 0 at the root, 1 at the tip
        float a = u * MathF.Tau;
        // A slight belly below the ferrule, then a rounded end that closes at the tip.
        float belly = 1f + 0.1f * MathF.Sin(MathF.PI * MathF.Min(s / 0.8f, 1f));
        float end = s < 0.8f ? 1f : MathF.Sqrt(MathF.Max(0f, 1f - Square((s - 0.8f) / 0.2f)));
        // Shallow grooves between strands.
        float strands = 1f + 0.035f * MathF.Cos(a * 16f);
        float r = width * belly * end * strands;
        float splay = 1f + 0.3f * bend * s;
        return CentreLine(length, s, bend) + new Vector3(r * splay * MathF.Cos(a), 0f, 0.42f * r * MathF.Sin(a));
    }

    /// <summary>
    /// The middle of the tuft at share <paramref name="s"/> of its length from the root (1 is the tip's end),
    /// bent by <paramref name="bend"/> 0..1 (the blend shape's weight over 100).
    /// </summary>
    public static Vector3 CentreLine(float length, float s, float bend) =>
        // The tip trails on an arc: back along −x, and up a little so the bristles keep their length.
        new(-bend * BendReach * length * s * s, -length * s + bend * 0.3f * BendReach * length * s * s * s, 0f);

    static float Square(float x) => x * x;
}
