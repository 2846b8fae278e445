using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Textures;

/// <summary>
/// A small painter for generated pictures: shapes given as signed distances (in pixels, negative
/// inside) are filled with a one-pixel soft edge and blended over what is there. y grows upwards,
/// as in textures. With <see cref="WrapX"/> shapes near the left and right edges repeat across them
/// so patterns tile around a body.
/// </summary>
internal sealed class ShapePainter
{
    readonly Vector4[] _pixels;

    public ShapePainter(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
        Array.Fill(_pixels, Premultiply(background));
    }

    public int Width { get; }
    public int Height { get; }
    public bool WrapX { get; init; }

    static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    /// <summary>Fills where <paramref name="distance"/> is below zero, inside the box min..max (pixels).</summary>
    public void Fill(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max, float softness = 1f)
    {
        FillOnce(distance, color, min, max, softness, 0f);
        if (!WrapX) return;
        if (min.X < 0) FillOnce(distance, color, min, max, softness, Width);
        if (max.X > Width) FillOnce(distance, color, min, max, softness, -Width);
    }

    void FillOnce(Func<Vector2, float> distance, Color color, Vector2 min, Vector2 max, float softness, float shift)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X + shift - softness - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X + shift + softness + 1));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - softness - 1));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y + softness + 1));
        var src = Premultiply(color);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f - shift, y + 0.5f));
                float cover = Math.Clamp(0.5f - d / softness, 0f, 1f);
                if (cover <= 0f) continue;
                ref var dst = ref _pixels[y * Width + x];
                var s = src * cover;
                dst = s + dst * (1f - s.W);
            }
        }
    }

    /// <summary>Paints every pixel from a function of its centre (straight colour, blended over).</summary>
    public void Shade(Func<Vector2, Color?> shader)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (shader(new Vector2(x + 0.5f, y + 0.5f)) is not { } c) continue;
                ref var dst = ref _pixels[y * Width + x];
                var s = Premultiply(c);
                dst = s + dst * (1f - s.W);
            }
    }

    public void Circle(Vector2 centre, float radius, Color color, float softness = 1f) =>
        Fill(p => Vector2.Distance(p, centre) - radius, color, centre - new Vector2(radius), centre + new Vector2(radius), softness);

    public void Ellipse(Vector2 centre, Vector2 radii, Color color, float rotation = 0f, float softness = 1f)
    {
        float r = MathF.Max(radii.X, radii.Y);
        Fill(p => EllipseDistance(Rotate(p - centre, -rotation), radii), color, centre - new Vector2(r), centre + new Vector2(r), softness);
    }

    /// <summary>A round-capped stroke from a to b.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        float h = width / 2f;
        Fill(p => SegmentDistance(p, a, b) - h, color, Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h));
    }

    /// <summary>A round-capped stroke along a polyline.</summary>
    public void Stroke(IReadOnlyList<Vector2> points, float width, Color color)
    {
        float h = width / 2f;
        var min = points[0];
        var max = points[0];
        foreach (var q in points) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        Fill(p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < points.Count; i++) best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
            return best - h;
        }, color, min - new Vector2(h), max + new Vector2(h));
    }

    /// <summary>Points on an elliptical arc, angles in degrees (0 = +x, counter-clockwise).</summary>
    public static List<Vector2> Arc(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees, int steps = 24)
    {
        var list = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathUtil.Deg2Rad;
            list.Add(centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
        return list;
    }

    /// <summary>Fills a closed polygon (even-odd), soft edged.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Color color)
    {
        var min = points[0];
        var max = points[0];
        foreach (var q in points) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        Fill(p => PolygonDistance(p, points), color, min, max);
    }

    public static float EllipseDistance(Vector2 p, Vector2 radii)
    {
        // A cheap, good-enough distance: exact on the axes, scaled by the gradient elsewhere.
        var q = p / radii;
        float k = q.Length();
        if (k < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        var g = new Vector2(q.X / radii.X, q.Y / radii.Y);
        return (k - 1f) * k / g.Length();
    }

    /// <summary>Signed distance to a rounded rectangle (centre, half size, corner radius), negative inside.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> points)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    /// <summary>Multiplies every pixel by a coverage 0..1 (cuts the picture to a shape).</summary>
    public void Mask(Func<Vector2, float> coverage)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                _pixels[y * Width + x] *= Math.Clamp(coverage(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
    }

    public Color GetPixel(int x, int y)
    {
        var v = _pixels[y * Width + x];
        return v.W > 1e-6f ? new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W) : Color.Clear;
    }

    public Texture2D ToTexture(string name, TextureWrap wrap = TextureWrap.Clamp)
    {
        var texture = new Texture2D(Width, Height, name) { Wrap = wrap };
        var pixels = texture.Pixels;
        for (int i = 0; i < _pixels.Length; i++) pixels[i] = GetPixel(i % Width, i / Width);
        texture.Apply();
        return texture;
    }
}
