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

    // The texels a stroke reaches and their strengths, found first and mixed after, so each loop keeps its
    // own values in registers. One pair per thread, grown to the biggest stroke seen.
    [ThreadStatic] static int[]? _hitTexel;
    [ThreadStatic] static float[]? _hitStrength;

    /// <summary>
    /// Paints the texels of <paramref name="ranges"/> (of <see cref="TexelSurface.CellTexel"/>) the stroke reaches;
    /// true if any, with the rectangle holding them in <paramref name="changed"/>.
    /// </summary>
    public static bool Paint(in Stroke stroke, TexelSurface surface, List<(int Start, int End)> ranges, Color32[] pixels, float[] amounts, StampColours? stamp, out TexelRect changed)
    {
        changed = default;
        int candidates = 0;
        foreach (var (start, end) in ranges) candidates += end - start;
        if (_hitTexel is null || _hitTexel.Length < candidates)
        {
            _hitTexel = new int[Math.Max(candidates, 1024)];
            _hitStrength = new float[_hitTexel.Length];
        }
        var hitTexel = _hitTexel;
        var hitStrength = _hitStrength!;
        int hits = Reach(stroke, surface, ranges, hitTexel, hitStrength);
        if (hits == 0) return false;
        var texel = hitTexel.AsSpan(0, hits);
        var strength = hitStrength.AsSpan(0, hits);
        changed = Around(texel, surface.Width);
        switch (stroke.Index)
        {
            case PaintBlend.Replace: Mix<ReplaceMix>(stroke, texel, strength, pixels, amounts, stamp); break;
            case PaintBlend.Additive: Mix<AdditiveMix>(stroke, texel, strength, pixels, amounts, stamp); break;
            case PaintBlend.Multiply: Mix<MultiplyMix>(stroke, texel, strength, pixels, amounts, stamp); break;
            case PaintBlend.Texture: Mix<TextureMix>(stroke, texel, strength, pixels, amounts, stamp); break;
            default: Mix<AlphaBlendMix>(stroke, texel, strength, pixels, amounts, stamp); break;
        }
        return true;
    }

    /// <summary>Writes the texels the stroke reaches, with their strengths, and returns how many.</summary>
    static int Reach(in Stroke k, TexelSurface surface, List<(int Start, int End)> ranges, int[] hitTexel, float[] hitStrength)
    {
        int lanes = Vector<float>.Count;
        ref float xs = ref MemoryMarshal.GetArrayDataReference(surface.CellX);
        ref float ys = ref MemoryMarshal.GetArrayDataReference(surface.CellY);
        ref float zs = ref MemoryMarshal.GetArrayDataReference(surface.CellZ);
        var texels = surface.CellTexel;
        ref int texel0 = ref MemoryMarshal.GetArrayDataReference(texels);
        ref int hitTexel0 = ref MemoryMarshal.GetArrayDataReference(hitTexel);
        ref float hitStrength0 = ref MemoryMarshal.GetArrayDataReference(hitStrength);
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
        Span<float> strengths = stackalloc float[lanes];
        int hits = 0;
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
                    var t = Vector.MinNative(Vector.MaxNative((rx * sx + ry * sy + rz * sz) * invSeg, Vector<float>.Zero), Vector<float>.One);
                    rx -= sx * t;
                    ry -= sy * t;
                    rz -= sz * t;
                }
                var d2 = rx * rx + ry * ry + rz * rz;
                var inside = Vector.LessThan(d2, r2) & Vector.LessThan(Vector<int>.Indices, new Vector<int>(end - i));
                if (inside == Vector<int>.Zero) continue;
                var soft = Vector.MinNative(Vector.MaxNative((Vector<float>.One - Vector.SquareRoot(d2) * invR) * hardness, Vector<float>.Zero), Vector<float>.One) * full;
                var strength = Vector.ConditionalSelect(Vector.LessThanOrEqual(d2, core2), full, soft);
                var reachedLanes = inside & Vector.GreaterThan(strength, Vector<float>.Zero);
                if (reachedLanes == Vector<int>.AllBitsSet)
                {
                    // Inside the brush every lane is reached (and in its range): copy all of them at once.
                    Vector.LoadUnsafe(ref texel0, (nuint)i).StoreUnsafe(ref hitTexel0, (nuint)hits);
                    strength.StoreUnsafe(ref hitStrength0, (nuint)hits);
                    hits += lanes;
                    continue;
                }
                strength.CopyTo(strengths);
                uint reached = Lanes(reachedLanes);
                while (reached != 0)
                {
                    int l = BitOperations.TrailingZeroCount(reached);
                    reached &= reached - 1;
                    hitTexel[hits] = texels[i + l];
                    hitStrength[hits] = strengths[l];
                    hits++;
                }
            }
        }
        return hits;
    }

    /// <summary>The rectangle holding the texels (indices row-major, rows of <paramref name="width"/>).</summary>
    static TexelRect Around(ReadOnlySpan<int> texel, int width)
    {
        int minX = int.MaxValue, maxX = -1, minIdx = int.MaxValue, maxIdx = -1;
        foreach (int idx in texel)
        {
            int x = idx % width;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (idx < minIdx) minIdx = idx;
            if (idx > maxIdx) maxIdx = idx;
        }
        int minY = minIdx / width, maxY = maxIdx / width;
        return new TexelRect(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>Mixes the paint into each reached texel and adds its strength to the texel's paint amount.</summary>
    static void Mix<TMix>(in Stroke k, ReadOnlySpan<int> texel, ReadOnlySpan<float> strength, Color32[] pixels, float[] amounts, StampColours? stamp)
        where TMix : struct, IPaintMix
    {
        var colour = k.Colour;
        var channels = k.Channels;
        for (int j = 0; j < texel.Length; j++)
        {
            int idx = texel[j];
            float s = strength[j];
            ref var px = ref pixels[idx];
            var dst = ToVector4(px) * (1f / 255f);
            var c = stamp is null ? colour : colour * stamp.At(idx);
            px = ToColor32(PaintBlendMode.Mix(TMix.Index, dst, c, s, channels));
            ref float amount = ref amounts[idx];
            amount += (1f - amount) * s;
        }
    }

    /// <summary>The texel's bytes as floats 0..255.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector4 ToVector4(Color32 px)
    {
        var bytes = Vector128.CreateScalarUnsafe(Unsafe.BitCast<Color32, uint>(px)).AsByte();
        var ints = Vector128.WidenLower(Vector128.WidenLower(bytes)).AsInt32();
        return Vector128.ConvertToSingle(ints).AsVector4();
    }

    /// <summary>Bit l set where lane l of the mask is set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Lanes(Vector<int> mask)
    {
        if (Vector<int>.Count == 8) return Vector256.ExtractMostSignificantBits(mask.AsVector256());
        if (Vector<int>.Count == 4) return Vector128.ExtractMostSignificantBits(mask.AsVector128());
        if (Vector<int>.Count == 16) return (uint)Vector512.ExtractMostSignificantBits(mask.AsVector512());
        uint bits = 0;
        for (int l = 0; l < Vector<int>.Count; l++)
            if (mask[l] != 0) bits |= 1u << l;
        return bits;
    }

    /// <summary>Channels 0..1 clamped and rounded to bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Color32 ToColor32(Vector4 c)
    {
        var v = Vector128.MinNative(Vector128.MaxNative(c.AsVector128(), Vector128<float>.Zero), Vector128<float>.One) * 255f + Vector128.Create(0.5f);
        var ints = Vector128.ConvertToInt32Native(v);
        var bytes = Vector128.Shuffle(ints.AsByte(), Vector128.Create((byte)0, 4, 8, 12, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));
        return Unsafe.BitCast<uint, Color32>(bytes.AsUInt32().ToScalar());
    }
}
