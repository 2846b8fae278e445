using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Tests.Physics;

namespace Salon.Engine.Tests.Painting;

/// <summary>The floor made of two triangles on separate uv islands, joined in space along the diagonal.</summary>
public class SeamTests : PaintFixture
{
    PaintableTexture PaintedAcrossTheSeam(out Vector3 centre, out float radius)
    {
        var p = Paintable(Solid(Color.Black), TestMeshes.SeamQuad());
        Frames(1);
        centre = Vector3.Zero; // on the diagonal
        radius = 0.15f;
        p.Paint(centre, centre, radius, 1000f, 1f, PaintBlendMode.Replace(Color.White));
        return p;
    }

    [Fact]
    public void A_texel_next_to_the_seam_is_painted_when_its_neighbour_across_is()
    {
        var p = PaintedAcrossTheSeam(out var centre, out float radius);
        var tex = p.Texture!;
        var leftIsland = new List<(int X, int Y, Vector3 W)>();
        var rightIsland = new List<(int X, int Y, Vector3 W)>();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (p.TryGetTexelPoint(x, y, out var w, out bool surface) && surface)
                    (x < Size / 2 ? leftIsland : rightIsland).Add((x, y, w));

        // Texels of the left island within a texel of the diagonal, inside the sphere, and the texel across.
        int checkedPairs = 0;
        foreach (var (x, y, w) in leftIsland)
        {
            if (MathF.Abs(w.X - w.Z) > 0.03f || Vector3.Distance(w, centre) > radius * 0.8f) continue;
            var across = rightIsland.MinBy(t => Vector3.Distance(t.W, w));
            Assert.True(Vector3.Distance(across.W, w) < 0.05f);
            Assert.Equal(Color.White, tex.GetPixel(across.X, across.Y));
            Assert.Equal(Color.White, tex.GetPixel(x, y));
            checkedPairs++;
        }
        Assert.True(checkedPairs >= 3, $"only {checkedPairs} texel pairs along the seam");
    }

    [Fact]
    public void Sampling_the_texture_on_the_seam_edge_shows_paint_not_the_background()
    {
        var p = PaintedAcrossTheSeam(out _, out _);
        var tex = p.Texture!;

        // The diagonal's middle on each island: (0.05,0.05)-(0.45,0.95) and (0.55,0.05)-(0.95,0.95).
        var leftEdge = tex.GetPixelBilinear(0.25f, 0.5f);
        var rightEdge = tex.GetPixelBilinear(0.75f, 0.5f);
        Assert.Equal(Color.White, leftEdge);
        Assert.Equal(Color.White, rightEdge);

        // A ring past the island edge is painted too; the gap between the islands further out stays as it was.
        Assert.Equal(Color.White, tex.GetPixelBilinear(0.25f + 2f / Size, 0.5f - 1f / Size));
        Assert.Equal(Color.Black, tex.GetPixel(Size / 2, Size / 2));
    }

    [Fact]
    public void Without_seam_rings_the_edge_sample_shows_a_gap()
    {
        var p = Paintable(Solid(Color.Black), TestMeshes.SeamQuad());
        p.SeamTexels = 0;
        Frames(1);
        p.Paint(Vector3.Zero, Vector3.Zero, 0.15f, 1000f, 1f, PaintBlendMode.Replace(Color.White));

        var edge = p.Texture!.GetPixelBilinear(0.25f + 1f / Size, 0.5f - 0.5f / Size);
        Assert.True(edge.r < 0.9f, $"expected the background to bleed in, got {edge}");
    }
}
