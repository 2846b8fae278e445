using System.Numerics;
using System.Runtime.CompilerServices;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>Bilinear reads of a stamp texture straight from its bytes, for the inner loop of a stroke.</summary>
internal readonly struct StampSampler
{
    readonly Color32[] _pixels;
    readonly int _w, _h;
    readonly bool _repeat;

    public StampSampler(Texture2D texture)
    {
        _pixels = texture.Pixels;
        _w = texture.Width;
        _h = texture.Height;
        _repeat = texture.Wrap == TextureWrap.Repeat;
    }

    /// <summary>Colour at texture coordinates (origin bottom-left), channels 0..1; same result as <see cref="Texture2D.GetPixelBilinear"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(float u, float v)
    {
        if (_repeat)
        {
            u -= MathF.Floor(u);
            v -= MathF.Floor(v);
        }
        float x = Math.Clamp(u, 0f, 1f) * _w - 0.5f;
        float y = Math.Clamp(v, 0f, 1f) * _h - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        int xa = Math.Clamp(x0, 0, _w - 1), xb = Math.Clamp(x0 + 1, 0, _w - 1);
        int ya = Math.Clamp(y0, 0, _h - 1) * _w, yb = Math.Clamp(y0 + 1, 0, _h - 1) * _w;
        var bottom = Vector4.Lerp(Texel(ya + xa), Texel(ya + xb), fx);
        var top = Vector4.Lerp(Texel(yb + xa), Texel(yb + xb), fx);
        return Vector4.Lerp(bottom, top, fy) * (1f / 255f);
    }

    Vector4 Texel(int i)
    {
        var p = _pixels[i];
        return new Vector4(p.r, p.g, p.b, p.a);
    }
}
