/*
 * Builds the tiara as two meshes, band and gem, both placed by OnHead, which maps t from 0 to 1
 * along an arc across the front of the head, with 0.5 at the centre.
 */
using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>The VIP's tiara in head space: a thin gold band over the hair with three points and a gem.</summary>
internal static class TiaraMeshes
{
    public static (Mesh band, Mesh gem) Build(CustomerBuild b)
    {
        float r = b.HeadRadius;
        var hr = b.HeadRadii;
        // The lift must clear the hair shells in HairMeshes: at this elevation the bob reaches
        // 1.11, the curly cap up to 1.135.
        float lift = b.Hair == HairStyle.CurlyBun ? 1.2f : 1.16f;
        const float elevation = 0.58f, span = 1.9f;
        Vector3 OnHead(float t, float k)
        {
            float a = MathF.PI / 2f + (t - 0.5f) * span;
            return new Vector3(MathF.Cos(elevation) * MathF.Cos(a), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(a)) * hr * k;
        }

        var band = new MeshBuilder();
        // The eighth power keeps the tube near full thickness until close to its ends, where 0.001
        // remains.
        band.AddTube(t => OnHead(t, lift), t => r * 0.055f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(2f * t - 1f, 8f))) + 0.001f, 6, 16, Matrix4x4.Identity);
        foreach (var (t, height) in new[] { (0.5f, 0.34f), (0.32f, 0.22f), (0.68f, 0.22f), (0.15f, 0.13f), (0.85f, 0.13f) })
        {
            var at = OnHead(t, lift);
            // Dividing by the radii undoes the oval's scaling. Rotation must precede translation,
            // or the point would swing around the head's centre.
            var up = Vector3.Normalize(at / hr);
            var place = Matrix4x4.CreateFromQuaternion(Salon.Engine.Core.Transform.FromToRotation(Vector3.UnitY, up)) * Matrix4x4.CreateTranslation(at + up * height * r * 0.6f);
            band.AddEllipsoid(new Vector3(0.07f * r, height * r, 0.045f * r), 6, 4, place);
        }
        var gem = new MeshBuilder();
        var centre = OnHead(0.5f, lift);
        var n = Vector3.Normalize(centre / hr);
        gem.AddEllipsoid(new Vector3(0.1f * r, 0.12f * r, 0.07f * r), 8, 6, Matrix4x4.CreateTranslation(centre + n * 0.1f * r + new Vector3(0, 0, 0.04f * r)));
        return (band.ToMesh(b.Name + "_tiara"), gem.ToMesh(b.Name + "_gem"));
    }
}
