using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>
/// Bilinear reads of a stamp texture at the texel centres of a paintable of a given size; the same result
/// as <see cref="Texture2D.GetPixelBilinear"/> there. A texel centre's u depends on its column only and its
/// v on its row only, so the wrap, clamp and weights are worked out once per column and row.
/// </summary>
internal sealed class StampSampler
{
    readonly Color32[] _pixels;
    readonly int[] _xa, _xb, _ya, _yb;
    readonly float[] _fx, _fy;

    public StampSampler(Texture2D stamp, int width, int height)
    {
        _pixels = stamp.Pixels;
        bool repeat = stamp.Wrap == TextureWrap.Repeat;
        int sw = stamp.Width, sh = stamp.Height;
        (_xa, _xb, _fx) = Axis(width, sw, 1, repeat);
        (_ya, _yb, _fy) = Axis(height, sh, sw, repeat);
    }

    /// <summary>For each texel centre along one axis: the two stamp texels either side (times <paramref name="stride"/>) and the weight of the second.</summary>
    static (int[] A, int[] B, float[] F) Axis(int count, int stampSize, int stride, bool repeat)
    {
        var a = new int[count];
        var b = new int[count];
        var f = new float[count];
        float inv = 1f / count;
        for (int i = 0; i < count; i++)
        {
            float u = (i + 0.5f) * inv;
            if (repeat) u -= MathF.Floor(u);
            float x = Math.Clamp(u, 0f, 1f) * stampSize - 0.5f;
            int x0 = (int)MathF.Floor(x);
            f[i] = x - x0;
            a[i] = Math.Clamp(x0, 0, stampSize - 1) * stride;
            b[i] = Math.Clamp(x0 + 1, 0, stampSize - 1) * stride;
        }
        return (a, b, f);
    }

    /// <summary>Colour (channels 0..1) at the centre of the paintable's texel (x, y).</summary>
    public Vector4 Sample(int x, int y)
    {
        int xa = _xa[x], xb = _xb[x], ya = _ya[y], yb = _yb[y];
        float fx = _fx[x];
        var bottom = Vector4.Lerp(Texel(ya + xa), Texel(ya + xb), fx);
        var top = Vector4.Lerp(Texel(yb + xa), Texel(yb + xb), fx);
        return Vector4.Lerp(bottom, top, _fy[y]) * (1f / 255f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector4 Texel(int i)
    {
        var bytes = Vector128.CreateScalarUnsafe(Unsafe.BitCast<Color32, uint>(_pixels[i])).AsByte();
        return Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.WidenLower(bytes)).AsInt32()).AsVector4();
    }
}
