using System.Numerics;

namespace Salon.Content.Meshes;

/// <summary>
/// Smooth parametric surfaces added to a <see cref="MeshBuilder"/>. A surface is a grid over (u, v) in 0..1;
/// its front normal is cross(dP/dv, dP/du), which matches the winding of its triangles, so a surface
/// whose u runs around and v runs upwards (as in <see cref="AddEllipsoid"/>) faces outwards.
/// </summary>
public static class ParametricSurfaces
{
    /// <summary>
    /// Adds the surface p(u, v) on a grid of <paramref name="segmentsU"/> × <paramref name="segmentsV"/> cells.
    /// <paramref name="keep"/> drops cells (by their centre) to cut openings; <paramref name="uv"/> replaces the
    /// grid coordinates as texture coordinates; a double-sided surface also gets a back layer.
    /// </summary>
    public static void AddSurface(this MeshBuilder builder, Func<float, float, Vector3> p, int segmentsU, int segmentsV, Matrix4x4 transform,
        Func<float, float, bool>? keep = null, Func<float, float, Vector3, Vector2>? uv = null, bool doubleSided = false,
        bool flip = false)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = builder.VertexCount;
        for (int i = 0; i <= segmentsV; i++)
        {
            float v = (float)i / segmentsV;
            for (int j = 0; j <= segmentsU; j++)
            {
                float u = (float)j / segmentsU;
                var local = p(u, v);
                var n = FrontNormal(p, u, v);
                if (flip) n = -n;
                builder.AddVertex(Vector3.Transform(local, transform), Vector3.TransformNormal(n, normalMatrix),
                    uv?.Invoke(u, v, local) ?? new Vector2(u, v));
            }
        }
        int rows = segmentsV + 1, columns = segmentsU + 1;
        Func<int, int, bool>? keepCell = keep is null ? null : (r, c) => keep((c + 0.5f) / segmentsU, (r + 0.5f) / segmentsV);
        builder.AddGrid(first, rows, columns, flip, keepCell);
        if (!doubleSided) return;

        // The back layer sits a hair inside so both sides of a thin shell are drawn.
        int back = builder.VertexCount;
        for (int k = first; k < back; k++)
        {
            var n = builder.Normal(k);
            builder.AddVertex(builder.Position(k) - n * 0.002f, -n, builder.Uv(k));
        }
        builder.AddGrid(back, rows, columns, !flip, keepCell);
    }

    /// <summary>An ellipsoid of the given radii: u around the y axis (from +x towards +z), v from the bottom pole up.</summary>
    public static void AddEllipsoid(this MeshBuilder builder, Vector3 radii, int segmentsU, int segmentsV, Matrix4x4 transform,
        Func<float, float, bool>? keep = null, Func<float, float, Vector3, Vector2>? uv = null, Func<float, float, float>? radiusScale = null,
        bool doubleSided = false)
    {
        builder.AddSurface((u, v) =>
        {
            var d = SphereDirection(u, v);
            float s = radiusScale?.Invoke(u, v) ?? 1f;
            return d * radii * s;
        }, segmentsU, segmentsV, transform, keep, uv, doubleSided);
    }

    /// <summary>
    /// A surface of revolution around y through profile points (radius, height), listed bottom to top, on a
    /// rounded curve through them (unlike <see cref="Lathe"/>, which keeps the profile's corners).
    /// </summary>
    public static void AddSmoothLathe(this MeshBuilder builder, IReadOnlyList<Vector2> profile, int segmentsU, Matrix4x4 transform,
        Func<float, float, Vector3, Vector2>? uv = null, float depthScale = 1f)
    {
        int rows = profile.Count - 1;
        builder.AddSurface((u, v) =>
        {
            var pr = SampleProfile(profile, v);
            float a = u * MathF.Tau;
            return new Vector3(pr.X * MathF.Cos(a), pr.Y, pr.X * MathF.Sin(a) * depthScale);
        }, segmentsU, rows * 2, transform, uv: uv);
    }

    /// <summary>A round tube along a curve with a radius per point of the way (both in 0..1), capped by its shrinking radius.</summary>
    public static void AddTube(this MeshBuilder builder, Func<float, Vector3> centre, Func<float, float> radius, int segmentsAround, int segmentsAlong,
        Matrix4x4 transform)
    {
        builder.AddSurface((u, v) =>
        {
            var c = centre(v);
            var t = centre(MathF.Min(v + 0.01f, 1f)) - centre(MathF.Max(v - 0.01f, 0f));
            t = Vector3.Normalize(t);
            var helper = MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
            var n = Vector3.Normalize(Vector3.Cross(helper, t));
            var b = Vector3.Cross(t, n);
            float a = u * MathF.Tau;
            return c + radius(v) * (MathF.Cos(a) * n + MathF.Sin(a) * b);
        }, segmentsAround, segmentsAlong, transform, flip: true);
    }

    public static Vector3 SphereDirection(float u, float v)
    {
        float a = u * MathF.Tau;
        float e = (v - 0.5f) * MathF.PI;
        return new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a));
    }

    static Vector2 SampleProfile(IReadOnlyList<Vector2> profile, float v)
    {
        // Catmull-Rom through the profile points keeps the silhouette round.
        float f = v * (profile.Count - 1);
        int i = Math.Clamp((int)MathF.Floor(f), 0, profile.Count - 2);
        float t = f - i;
        var p0 = profile[Math.Max(i - 1, 0)];
        var p1 = profile[i];
        var p2 = profile[i + 1];
        var p3 = profile[Math.Min(i + 2, profile.Count - 1)];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    static Vector3 FrontNormal(Func<float, float, Vector3> p, float u, float v)
    {
        const float h = 1e-3f;
        for (float nudge = 0f; nudge <= 0.02f; nudge += 0.005f)
        {
            float vv = Math.Clamp(v, nudge, 1f - nudge);
            float u0 = u - h, u1 = u + h;
            float v0 = MathF.Max(vv - h, 0f), v1 = MathF.Min(vv + h, 1f);
            var du = p(u1, vv) - p(u0, vv);
            var dv = p(u, v1) - p(u, v0);
            var n = Vector3.Cross(dv, du);
            if (n.LengthSquared() > 1e-14f) return Vector3.Normalize(n);
        }
        return Vector3.UnitY;
    }
}
