/*
 * Compares the painter's result with a slow, direct calculation for each texel. The test paints
 * three strokes in turn and after each one updates its own expected colours and paint amounts from
 * the surface point, the distance to the stroke and the blend formula. Only then does it compare
 * the whole texture, so errors from any stroke add up to the end. The expected colours must be
 * rounded between strokes just as the byte texture is, or the two would drift apart.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Engine.Tests.Physics;

namespace Salon.Engine.Tests.Painting;

/// <summary>
/// Big strokes on a turned, unevenly scaled, bumpy surface over a patterned base, checked texel by texel
/// against the plain formula: every texel's surface point, its distance to the stroke, and the blend
/// mode's own <see cref="PaintBlendMode.Apply"/>.
/// </summary>
public class BigStampTests : PaintFixture
{
    /// <summary>
    /// The fixed seed gives the same texels on every run, and alpha varies too, so all four
    /// channels are put to the test.
    /// </summary>
    static Texture2D Pattern(int size, int seed)
    {
        var t = new Texture2D(size, size, "pattern") { Wrap = TextureWrap.Repeat };
        var rng = new Random(seed);
        for (int i = 0; i < t.Pixels.Length; i++)
            t.Pixels[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
        t.Apply();
        return t;
    }

    public static TheoryData<PaintBlend, bool, int> Cases()
    {
        var data = new TheoryData<PaintBlend, bool, int>();
        foreach (var blend in Enum.GetValues<PaintBlend>())
        {
            data.Add(blend, false, 128);
            data.Add(blend, true, 128);
        }
        // A width that is not a power of two finds texel rows and columns the long way.
        data.Add(PaintBlend.Texture, false, 96);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_big_stroke_paints_each_texel_as_the_formula_says(PaintBlend index, bool masked, int size)
    {
        var p = Paintable(Pattern(size, 1), TestMeshes.Grid(12, (x, z) => 0.08f * MathF.Sin(7 * x) * MathF.Cos(5 * z)));
        p.Transform.Position = new Vector3(0.3f, 1f, -0.2f);
        p.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f);
        p.Transform.LocalScale = new Vector3(0.4f, 0.5f, 0.6f);
        Frames(1);
        // The masked cases let only red and blue through; green and alpha must keep their old
        // values.
        var channels = masked ? new Vector4(1, 0, 1, 0) : Vector4.One;
        var blend = new PaintBlendMode(index, new Color(0.9f, 0.3f, 0.6f, 0.8f), Pattern(16, 2), channels);
        // The first and third strokes start and end at the same point and so paint a ball, while
        // the second sweeps along a line. The points are given in object space and transformed,
        // which keeps them near the turned and scaled surface.
        var strokes = new (Vector3 From, Vector3 To, float Radius, float Hardness, float Opacity)[]
        {
            (p.Transform.TransformPoint(new Vector3(0.1f, 0f, -0.1f)), p.Transform.TransformPoint(new Vector3(0.1f, 0f, -0.1f)), 0.1f, 2f, 0.7f),
            (p.Transform.TransformPoint(new Vector3(-0.3f, 0f, 0.2f)), p.Transform.TransformPoint(new Vector3(0.2f, 0.05f, 0.1f)), 0.12f, 1f, 1f),
            (p.Transform.TransformPoint(new Vector3(0f, 0f, 0f)), p.Transform.TransformPoint(new Vector3(0f, 0f, 0f)), 0.15f, 6f, 0.4f),
        };
        var expected = p.Texture!.GetPixels32().Select(c => ((Color)c).ToVector4()).ToArray();
        var amounts = new float[expected.Length];

        foreach (var (from, to, radius, hardness, opacity) in strokes)
        {
            Assert.True(p.Paint(from, to, radius, hardness, opacity, blend));
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    if (!p.TryGetTexelPoint(x, y, out var w, out _)) continue;
                    float d = DistanceToSegment(w, from, to);
                    if (d >= radius) continue;
                    // With radius 0.1, hardness 2 and opacity 0.7, a texel at distance 0.05 gets
                    // 0.5 × 2 = 1, times 0.7 = 0.7. At 0.075 it gets 0.25 × 2 × 0.7 = 0.35.
                    float s = MathUtil.Clamp01((1f - d / radius) * hardness) * opacity;
                    if (s <= 0f) continue;
                    int i = y * size + x;
                    // Adding half a texel makes the blend sample at the texel's centre.
                    var mixed = Vector4.Clamp(blend.Apply(expected[i], s, (x + 0.5f) / size, (y + 0.5f) / size), Vector4.Zero, Vector4.One);
                    // The texture keeps bytes, so what the next stroke mixes into is the rounded colour.
                    expected[i] = Rounded(mixed);
                    // Paint covers a share of what is still bare, so the amount never passes 1:
                    // strengths 0.7 and then 0.4 give 0.7 + 0.3 × 0.4 = 0.82.
                    amounts[i] += (1f - amounts[i]) * s;
                }
        }

        int differing = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = y * size + x;
                var got = ((Color)p.Texture.Pixels[i]).ToVector4() * 255f;
                var want = expected[i] * 255f;
                var gap = Vector4.Abs(got - want);
                float off = MathF.Max(MathF.Max(gap.X, gap.Y), MathF.Max(gap.Z, gap.W));
                Assert.True(off <= 1.01f, $"texel {x},{y}: {got} instead of {want}");
                // A gap above half a byte step means that the stored byte differs; smaller gaps
                // are only float noise.
                if (off > 0.5f) differing++;
                Assert.Equal(amounts[i], p.GetPaintAmount(x, y), 1e-4f);
            }
        // Only a texel right at the edge of a rounding step may land one step off.
        Assert.True(differing <= 4, $"{differing} texels one step off");
        Assert.True(p.GetCoverage(0.01f) > 0.2f, "the strokes cover a good share of the surface");
    }

    static Vector4 Rounded(Vector4 c)
    {
        // Rounds halves up, channel by channel: 127.4 becomes 127 and 127.5 becomes 128.
        var b = c * 255f + new Vector4(0.5f);
        return new Vector4(MathF.Floor(b.X), MathF.Floor(b.Y), MathF.Floor(b.Z), MathF.Floor(b.W)) / 255f;
    }

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends. A stroke of no length would divide by
        // zero, so it uses its start point.
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
