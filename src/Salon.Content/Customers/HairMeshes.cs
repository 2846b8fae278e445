using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>
/// Hair styles in head space (head centre at the origin, face towards +z). Hair is built from shells
/// around the head: a cap above the hairline and a band over the sides and back, so every edge of the
/// hair is a clean grid line.
/// </summary>
internal static class HairMeshes
{
    const float Front = MathF.PI / 2f;

    /// <summary>The hair mesh, and for the ponytail a separate hair tie mesh.</summary>
    public static (Mesh hair, Mesh? tie) Build(CustomerBuild b)
    {
        var s = new MeshBuilder();
        Mesh? tie = null;
        var hr = b.HeadRadii;
        float r = b.HeadRadius;
        switch (b.Hair)
        {
            case HairStyle.Bob:
            {
                static float Fringe(float a) => 0.40f;
                float Radius(float a, float e) => 1.11f + 0.16f * Smooth(0.05f, -0.6f, e) - 0.05f * Smooth(-0.52f, -0.62f, e);
                Cap(s, hr, Fringe, Radius, 24, 7);
                Band(s, hr, 1.05f, a => -0.62f - 0.08f * Back(a), Fringe, Radius, 22, 9);
                break;
            }
            case HairStyle.Ponytail:
            {
                static float Fringe(float a) => 0.34f + 0.2f * MathF.Cos(a);
                static float Radius(float a, float e) => 1.07f + 0.03f * Smooth(0.2f, 1.2f, e);
                Cap(s, hr, Fringe, Radius, 24, 7);
                Band(s, hr, 1.4f, a => -0.35f - 0.1f * Back(a), Fringe, Radius, 18, 5);
                var p0 = new Vector3(0, 0.55f * r, -0.8f * r);
                var p1 = new Vector3(0, 0.85f * r, -1.7f * r);
                var p2 = new Vector3(0.05f * r, -0.5f * r, -1.75f * r);
                var p3 = new Vector3(0.2f * r, -1.35f * r, -1.25f * r);
                Vector3 Curve(float t) => Bezier(p0, p1, p2, p3, t);
                s.AddTube(Curve, t => r * (0.2f + 0.2f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f))) * MathF.Sqrt(MathF.Max(0f, 1f - t * t * t * t)) + 0.002f, 12, 16, Matrix4x4.Identity);
                var tieBuilder = new MeshBuilder();
                var at = Curve(0.1f);
                var dir = Vector3.Normalize(Curve(0.13f) - Curve(0.07f));
                tieBuilder.AddEllipsoid(new Vector3(0.25f * r, 0.25f * r, 0.09f * r), 12, 6,
                    Matrix4x4.CreateFromQuaternion(Rotation.LookRotation(dir)) * Matrix4x4.CreateTranslation(at));
                tie = tieBuilder.ToMesh(b.Name + "_tie");
                break;
            }
            case HairStyle.CurlyBun:
            {
                static float Fringe(float a) => 0.46f - 0.09f * MathF.Abs(MathF.Sin(6f * a)) * (1f - Back(a));
                static float Radius(float a, float e) => 1.1f + 0.035f * MathF.Sin(9f * a) * MathF.Sin(7f * e + 1f);
                Cap(s, hr, Fringe, Radius, 28, 8);
                Band(s, hr, 1.3f, a => -0.28f - 0.1f * Back(a), Fringe, Radius, 18, 5);
                s.AddEllipsoid(new Vector3(0.46f * r), 16, 10, Matrix4x4.CreateTranslation(0, 1.0f * r, -0.22f * r),
                    radiusScale: (u, v) => 1f + 0.08f * MathF.Sin(u * MathF.Tau * 7f) * MathF.Sin(v * MathF.PI * 6f));
                break;
            }
            case HairStyle.LongWaves:
            {
                static float Fringe(float a) => 0.30f + 0.38f * MathF.Exp(-(a - Front) * (a - Front) / 0.05f);
                static float Radius(float a, float e) => 1.1f;
                Cap(s, hr, Fringe, Radius, 28, 8);
                LongFall(s, hr, r, Fringe, 22, 12);
                break;
            }
        }
        return (s.ToMesh(b.Name + "_hair"), tie);
    }

    /// <summary>Direction on the head for azimuth a (front at π/2, around from +x to +z) and elevation e.</summary>
    static Vector3 Dir(float a, float e) => new(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));

    /// <summary>1 at the back of the head, 0 at the front.</summary>
    static float Back(float a) => 0.5f - 0.5f * MathF.Sin(a);

    static float Smooth(float from, float to, float x) => MathUtil.SmoothStep01((x - from) / (to - from));

    static Vector3 Bezier(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    // Bands reach a little way up under the cap, just inside it, so no crack opens along the join.
    const float Tuck = 0.08f, Under = 0.985f;

    /// <summary>Everything above the hairline.</summary>
    static void Cap(MeshBuilder s, Vector3 hr, Func<float, float> fringe, Func<float, float, float> radius, int around, int up)
    {
        s.AddSurface((u, v) =>
        {
            float a = u * MathF.Tau;
            float e = fringe(a) + (MathF.PI / 2f - fringe(a)) * v;
            return Dir(a, e) * hr * radius(a, e);
        }, around, up, Matrix4x4.Identity);
    }

    /// <summary>The sides and back below the hairline, leaving the face open by <paramref name="faceHalfAngle"/> on each side of the front.</summary>
    static void Band(MeshBuilder s, Vector3 hr, float faceHalfAngle, Func<float, float> bottom, Func<float, float> top, Func<float, float, float> radius, int around, int up)
    {
        float from = Front + faceHalfAngle, to = Front + MathF.Tau - faceHalfAngle;
        s.AddSurface((u, v) =>
        {
            float a = from + (to - from) * u;
            float e = bottom(a) + (top(a) + Tuck - bottom(a)) * v;
            return Dir(a, e) * hr * radius(a, e) * Under;
        }, around, up, Matrix4x4.Identity, doubleSided: true);
    }

    /// <summary>Long hair: follows the head down to the ears, then falls past the shoulders in soft waves.</summary>
    static void LongFall(MeshBuilder s, Vector3 hr, float r, Func<float, float> top, int around, int along)
    {
        const float faceHalfAngle = 0.95f, ear = -0.15f, shell = 1.1f;
        float drop = 1.9f * r;
        float from = Front + faceHalfAngle, to = Front + MathF.Tau - faceHalfAngle;
        s.AddSurface((u, v) =>
        {
            float a = from + (to - from) * u;
            float hairline = top(a) + Tuck;
            float onHead = (hairline - ear) * r;
            float total = onHead + drop;
            float d = (1f - v) * total; // distance down from the hairline
            float grow = MathUtil.Clamp01(d / (0.6f * r));
            float strands = 1f + 0.035f * MathF.Sin(a * 11f) * grow;
            if (d <= onHead) return Dir(a, hairline - d / r) * hr * shell * Under * strands;
            float k = d - onHead;
            var baseRing = Dir(a, ear) * hr * shell * Under;
            var outward = Vector3.Normalize(new Vector3(baseRing.X, 0f, baseRing.Z));
            float wave = 0.06f * r * MathF.Sin(k / r * 4f + a * 3f) + 0.05f * r * MathF.Sin(a * 11f);
            return baseRing + new Vector3(0f, -k, 0f) + outward * (0.2f * k + wave * MathUtil.Clamp01(k / (0.3f * r) + 0.5f));
        }, around, along, Matrix4x4.Identity, doubleSided: true);
    }
}
