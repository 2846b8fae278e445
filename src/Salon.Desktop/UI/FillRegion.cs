using System.Numerics;
using Salon.Engine.UI;

namespace Salon.Desktop.UI;

/// <summary>The convex polygon of an image's rectangle that its fill shows, in the element's own space.</summary>
internal static class FillRegion
{
    /// <summary>Writes the polygon into <paramref name="points"/> (room for 8) and returns the count; 0 when nothing shows.</summary>
    public static int Build(Rect r, FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (method == FillMethod.None || amount >= 1f) return Quad(r, points);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * amount;
                float x = origin == 1 ? r.XMax - w : r.X;
                return Quad(new Rect(x, r.Y, w, r.Height), points);
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * amount;
                float y = origin == 1 ? r.YMax - h : r.Y;
                return Quad(new Rect(r.X, y, r.Width, h), points);
            }
            default:
                return Radial(r, origin, clockwise, amount, points);
        }
    }

    static int Quad(Rect r, Span<Vector2> p)
    {
        p[0] = new Vector2(r.X, r.Y);
        p[1] = new Vector2(r.XMax, r.Y);
        p[2] = new Vector2(r.XMax, r.YMax);
        p[3] = new Vector2(r.X, r.YMax);
        return 4;
    }

    /// <summary>
    /// A sweep from the centre: the rectangle's edge between consecutive corners is straight, so the
    /// polygon needs only the two sweep ends and the corners passed on the way. Sweeps past half a
    /// turn are not convex; they are returned as two halves by <see cref="BuildRadialHalves"/>.
    /// </summary>
    static int Radial(Rect r, int origin, bool clockwise, float amount, Span<Vector2> p)
    {
        float start = origin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        float sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);
        return Sector(r, start, sweep, p);
    }

    /// <summary>A radial fill as up to two convex polygons (each half a turn at most).</summary>
    public static (int First, int Second) BuildRadialHalves(Rect r, int origin, bool clockwise, float amount, Span<Vector2> first, Span<Vector2> second)
    {
        if (amount <= 0.5f) return (Radial(r, origin, clockwise, amount, first), 0);
        float start = origin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        float sign = clockwise ? -1f : 1f;
        int a = Sector(r, start, MathF.PI * sign, first);
        int b = Sector(r, start + MathF.PI * sign, (amount - 0.5f) * MathF.Tau * sign, second);
        return (a, b);
    }

    static int Sector(Rect r, float start, float sweep, Span<Vector2> p)
    {
        var c = r.Center;
        var half = r.Size * 0.5f;
        int n = 0;
        p[n++] = c;
        p[n++] = Edge(c, half, start);
        // Corner angles, walked in the sweep's direction.
        float step = MathF.Sign(sweep);
        Span<float> corners = stackalloc float[4];
        float ca = MathF.Atan2(half.Y, half.X);
        corners[0] = ca; corners[1] = MathF.PI - ca; corners[2] = -MathF.PI + ca; corners[3] = -ca;
        Span<float> passed = stackalloc float[4];
        int count = 0;
        foreach (float corner in corners)
        {
            float d = Wrap((corner - start) * step);
            if (d > 0f && d < MathF.Abs(sweep)) passed[count++] = d;
        }
        passed[..count].Sort();
        for (int i = 0; i < count; i++) p[n++] = Edge(c, half, start + passed[i] * step);
        p[n++] = Edge(c, half, start + sweep);
        return n;
    }

    static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    static Vector2 Edge(Vector2 c, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }
}
