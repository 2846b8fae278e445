using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>A paint sphere's blend: its index, colour, texture (for <see cref="PaintBlend.Texture"/>) and the channels it writes.</summary>
public struct PaintBlendMode
{
    public PaintBlend Index;
    public Color Color;
    public Texture2D? Texture;

    /// <summary>1 on each channel (r, g, b, a) the paint writes, 0 where the texel keeps its value.</summary>
    public Vector4 Channels;

    public PaintBlendMode(PaintBlend index, Color color, Texture2D? texture = null) : this(index, color, texture, Vector4.One) { }

    public PaintBlendMode(PaintBlend index, Color color, Texture2D? texture, Vector4 channels)
    {
        Index = index;
        Color = color;
        Texture = texture;
        Channels = channels;
    }

    public static PaintBlendMode AlphaBlend(Color color) => new(PaintBlend.AlphaBlend, color);
    public static PaintBlendMode Replace(Color color) => new(PaintBlend.Replace, color);
    public static PaintBlendMode Additive(Color color) => new(PaintBlend.Additive, color);
    public static PaintBlendMode Multiply(Color color) => new(PaintBlend.Multiply, color);

    /// <summary>Stamps the texture's colour, tinted by <paramref name="tint"/> (white keeps it as it is).</summary>
    public static PaintBlendMode Stamp(Texture2D? texture, Color tint) => new(PaintBlend.Texture, tint, texture);

    /// <summary>The same blend with another texture; index, colour and channels stay.</summary>
    public readonly PaintBlendMode WithTexture(Texture2D? texture) => new(Index, Color, texture, Channels);

    /// <summary>The texel after paint of <paramref name="strength"/> (0..1) at texture coordinates (u, v).</summary>
    public readonly Vector4 Apply(Vector4 dst, float strength, float u, float v)
    {
        var c = Color.ToVector4();
        if (Index == PaintBlend.Texture && Texture is not null) c *= Texture.GetPixelBilinear(u, v).ToVector4();
        return Mix(Index, dst, c, strength, Channels);
    }

    /// <summary>The texel after paint of colour <paramref name="c"/> (already sampled for the texture blend) at <paramref name="strength"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector4 Mix(PaintBlend index, Vector4 dst, Vector4 c, float strength, Vector4 channels)
    {
        Vector4 result = index switch
        {
            PaintBlend.Replace => Vector4.Lerp(dst, c, strength),
            PaintBlend.Additive => Vector4.Clamp(dst + c * strength, Vector4.Zero, Vector4.One),
            PaintBlend.Multiply => Vector4.Lerp(dst, dst * c, strength),
            _ => Over(dst, c, strength),
        };
        return dst + (result - dst) * channels;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector4 Over(Vector4 dst, Vector4 c, float strength)
    {
        float a = c.W * strength;
        // Colour lerped on all four lanes at once, then alpha put in; no shuffling into a Vector3 and back.
        return Vector4.Lerp(dst, c, a).AsVector128().WithElement(3, dst.W + (1f - dst.W) * a).AsVector4();
    }
}
