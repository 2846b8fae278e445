using System.Numerics;
using System.Runtime.CompilerServices;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>
/// The stamp texture's colour at each texel of a paintable. A texel always reads the stamp at its own
/// coordinates, so the bilinear read is the same for every stroke: it is made once per texel, on first
/// touch, and kept until another stamp texture (or a new version of it) comes along.
/// </summary>
internal sealed class StampColours
{
    Texture2D? _stamp;
    Color32[]? _stampPixels;
    int _stampVersion;
    TextureWrap _stampWrap;
    int _width, _height;
    // Texel row and column from its index by shift and mask when the width is a power of two.
    int _shift = -1;
    StampSampler? _sampler;
    Vector4[] _colour = Array.Empty<Vector4>();
    bool[] _known = Array.Empty<bool>();

    /// <summary>Gets ready to read <paramref name="stamp"/> for a paintable of the given size.</summary>
    public void Use(Texture2D stamp, int width, int height)
    {
        if (ReferenceEquals(stamp, _stamp) && ReferenceEquals(stamp.Pixels, _stampPixels) && stamp.Version == _stampVersion &&
            stamp.Wrap == _stampWrap && width == _width && height == _height) return;
        _stamp = stamp;
        _stampPixels = stamp.Pixels;
        _stampVersion = stamp.Version;
        _stampWrap = stamp.Wrap;
        _sampler = new StampSampler(stamp, width, height);
        if (_colour.Length != width * height)
        {
            _colour = new Vector4[width * height];
            _known = new bool[width * height];
        }
        else Array.Clear(_known);
        _width = width;
        _height = height;
        _shift = BitOperations.IsPow2(width) ? BitOperations.Log2((uint)width) : -1;
    }

    /// <summary>The stamp's colour (channels 0..1) at texel <paramref name="idx"/> (row-major from the bottom row).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 At(int idx)
    {
        if (_known[idx]) return _colour[idx];
        return Read(idx);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    Vector4 Read(int idx)
    {
        int x, y;
        if (_shift >= 0) (x, y) = (idx & (_width - 1), idx >> _shift);
        else (y, x) = Math.DivRem(idx, _width);
        var c = _sampler!.Sample(x, y);
        _colour[idx] = c;
        _known[idx] = true;
        return c;
    }
}
