/*
 * Measures the top cap of a cylinder by adding up its triangles, once with a sharp rim and once
 * with a rounded one.
 */
using System.Numerics;
using Salon.Content.Meshes;

namespace Salon.Content.Tests.Meshes;

public class CylinderCapTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.018f)]
    public void Flat_top_cap_covers_the_whole_disc(float capRadius)
    {
        // A flat disc (a rug) must be closed on top: the cap's triangles add up to the flat circle's area.
        const float r = 0.88f, h = 0.04f;
        var mesh = Primitives.Cylinder(r, h, 48, capRadius, 2);
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        float area = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Side and rim triangles have a corner below h, so they stay out of the sum.
            if (MathF.Abs(a.Y - h) > 1e-6f || MathF.Abs(b.Y - h) > 1e-6f || MathF.Abs(c.Y - h) > 1e-6f) continue;
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Y > 0f, "top cap triangle faces down");
            area += face.Length() * 0.5f;
        }
        float flat = r - capRadius;
        // A 48-sided polygon, not a circle: for radius 0.88 that is about 2.426 against 2.433,
        // which three decimals tell apart.
        float expected = 0.5f * 48 * flat * flat * MathF.Sin(2f * MathF.PI / 48);
        Assert.Equal(expected, area, 3);
    }
}
