using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>
/// The inner loop of a stroke: finds the texels within reach of the stroke's segment a whole
/// <see cref="Vector{T}"/> of texels at a time, then mixes the paint into each one reached.
/// </summary>
internal static class StrokeKernel
{
    /// <summary>What one stroke paints with; the falloff is clamp01((1 − d / radius) × hardness) × strength.</summary>
    public readonly struct Stroke
    {
        public readonly Matrix4x4 LocalToWorld;
        public readonly Vector3 From, Segment;
        public readonly float InvSegmentLength2, Radius2, InvRadius, Hardness, Core2, Strength;
        public readonly PaintBlend Index;
        public readonly Vector4 Colour, Channels;

        public Stroke(in Matrix4x4 localToWorld, Vector3 from, Vector3 to, float radius, float hardness, float opacity, in PaintBlendMode blend)
        {
            LocalToWorld = localToWorld;
            From = from;
            Segment = to - from;
            float segLen2 = Segment.LengthSquared();
            InvSegmentLength2 = segLen2 > 0f ? 1f / segLen2 : 0f;
            Radius2 = radius * radius;
            InvRadius = 1f / radius;
            Hardness = hardness;
            // Inside this radius the strength is full whatever the falloff says.
            float core = MathF.Max(0f, radius * (1f - 1f / hardness));
            Core2 = core * core;
            Strength = MathF.Min(opacity, 1f);
            Index = blend.Index;
            Colour = blend.Color.ToVector4();
            Channels = blend.Channels;
        }
    }

    /// <summary>Paints the texels of <paramref name="ranges"/> (of <see cref="TexelSurface.CellTexel"/>) the stroke reaches; true if any.</summary>
    public static bool Paint(in Stroke stroke, TexelSurface surface, List<(int Start, int End)> ranges, Color32[] pixels, float[] amounts, StampColours? stamp) =>
        stroke.Index switch
        {
            PaintBlend.Replace => Run<ReplaceMix>(stroke, surface, ranges, pixels, amounts, stamp),
            PaintBlend.Additive => Run<AdditiveMix>(stroke, surface, ranges, pixels, amounts, stamp),
            PaintBlend.Multiply => Run<MultiplyMix>(stroke, surface, ranges, pixels, amounts, stamp),
            PaintBlend.Texture => Run<TextureMix>(stroke, surface, ranges, pixels, amounts, stamp),
            _ => Run<AlphaBlendMix>(stroke, surface, ranges, pixels, amounts, stamp),
        };

    static bool Run<TMix>(in Stroke k, TexelSurface surface, List<(int Start, int End)> ranges, Color32[] pixels, float[] amounts, StampColours? stamp)
        where TMix : struct, IPaintMix
    {
        int lanes = Vector<float>.Count;
        ref float xs = ref MemoryMarshal.GetArrayDataReference(surface.CellX);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(surface.CellY);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(surface.CellZ);
        var texels = surface.CellTexel;
        var m = k.LocalToWorld;
        Vector<float> m11 = new(m.M11), m12 = new(m.M12), m13 = new(m.M13);
        Vector<float> m21 = new(m.M21), m22 = new(m.M22), m23 = new(m.M23);
        Vector<float> m31 = new(m.M31), m32 = new(m.M32), m33 = new(m.M33);
        Vector<float> m41 = new(m.M41), m42 = new(m.M42), m43 = new(m.M43);
        Vector<float> fx = new(k.From.X), fy = new(k.From.Y), fz = new(k.From.Z);
        Vector<float> sx = new(k.Segment.X), sy = new(k.Segment.Y), sz = new(k.Segment.Z);
        Vector<float> invSeg = new(k.InvSegmentLength2), r2 = new(k.Radius2), core2 = new(k.Core2);
        Vector<float> invR = new(k.InvRadius), hardness = new(k.Hardness), full = new(k.Strength);
        bool sweep = k.InvSegmentLength2 > 0f;
        var colour = k.Colour;
        var channels = k.Channels;
        Span<float> strengths = stackalloc float[lanes];
        bool touched = false;
        foreach (var (start, end) in ranges)
        {
            for (int i = start; i < end; i += lanes)
            {
                // The last read of a range runs into the next one (or the padding); those lanes are masked off.
                var x = Vector.LoadUnsafe(ref xs, (nuint)i);
                var y = Vector.LoadUnsafe(ref ys, (nuint)i);
                var z = Vector.LoadUnsafe(ref zs, (nuint)i);
                var rx = x * m11 + y * m21 + z * m31 + m41 - fx;
                var ry = x * m12 + y * m22 + z * m32 + m42 - fy;
                var rz = x * m13 + y * m23 + z * m33 + m43 - fz;
                if (sweep)
                {
                    var t = Vector.Min(Vector.Max((rx * sx + ry * sy + rz * sz) * invSeg, Vector<float>.Zero), Vector<float>.One);
                    rx -= sx * t;
                    ry -= sy * t;
                    rz -= sz * t;
                }
                var d2 = rx * rx + ry * ry + rz * rz;
                var inside = Vector.LessThan(d2, r2) & Vector.LessThan(Vector<int>.Indices, new Vector<int>(end - i));
                if (inside == Vector<int>.Zero) continue;
                var soft = Vector.Min(Vector.Max((Vector<float>.One - Vector.SquareRoot(d2) * invR) * hardness, Vector<float>.Zero), Vector<float>.One) * full;
                var strength = Vector.ConditionalSelect(Vector.LessThanOrEqual(d2, core2), full, soft);
                Vector.ConditionalSelect(inside, strength, Vector<float>.Zero).CopyTo(strengths);
                for (int l = 0; l < lanes; l++)
                {
                    float s = strengths[l];
                    if (!(s > 0f)) continue;
                    int idx = texels[i + l];
                    ref var px = ref pixels[idx];
                    var dst = ToVector4(px) * (1f / 255f);
                    var c = stamp is null ? colour : colour * stamp.At(idx);
                    var mixed = PaintBlendMode.Mix(TMix.Index, dst, c, s, channels);
                    px = ToColor32(Vector4.Clamp(mixed, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f));
                    ref float amount = ref amounts[idx];
                    amount += (1f - amount) * s;
                    touched = true;
                }
            }
        }
        return touched;
    }

    /// <summary>The texel's bytes as floats 0..255.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector4 ToVector4(Color32 px)
    {
        var bytes = Vector128.CreateScalarUnsafe(Unsafe.BitCast<Color32, uint>(px)).AsByte();
        var ints = Vector128.WidenLower(Vector128.WidenLower(bytes)).AsInt32();
        return Vector128.ConvertToSingle(ints).AsVector4();
    }

    /// <summary>Channels already in 0.5..255.5, truncated to bytes as a cast would.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Color32 ToColor32(Vector4 v)
    {
        var ints = Vector128.ConvertToInt32Native(v.AsVector128());
        var bytes = Vector128.Shuffle(ints.AsByte(), Vector128.Create((byte)0, 4, 8, 12, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        return Unsafe.BitCast<uint, Color32>(bytes.AsUInt32().ToScalar());
    }
}
