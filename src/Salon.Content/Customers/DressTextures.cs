/*
 * Paints a dress print in layers: base colour, shading, pattern, hem trim, then the finished
 * texture. The order matters, because each layer covers the one before and the trim has to end up
 * over the print. Y runs upwards from the hem at 0. The seed affects only flowers and stars, and
 * the same seed gives the same layout again.
 */
using System.Numerics;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>Tiling dress prints (u runs around the body, v up it), with a trim at the hem.</summary>
internal static class DressTextures
{
    const int Size = 256;

    public static Texture2D Create(Color main, Color accent, DressPattern pattern, int seed, string name)
    {
        // Shapes crossing the left or right edge must go on at the other side, or the dress shows
        // a seam. Dots in even rows, for one, are centred on x = 0.
        var c = new ShapePainter(Size, Size, main) { WrapX = true };
        // Soft fabric shading: lighter towards the top of the skirt.
        c.Shade(p => Color.White.WithAlpha(0.10f * p.Y / Size));
        // Solid has no case, so it gets only the shading and the trim.
        switch (pattern)
        {
            case DressPattern.Dots:
                for (int row = 0; row < 6; row++)
                    for (int col = 0; col < 6; col++)
                        c.Circle(new Vector2((col + (row % 2) * 0.5f) * Size / 6f, (row + 0.5f) * Size / 6f), 9f, accent);
                break;
            case DressPattern.Stripes:
                for (int i = 0; i < 8; i++)
                {
                    // Stripe centres lie 32 pixels apart, starting at 16. The lowest covers 10 to
                    // 22 and so joins the hem band below it.
                    float y = (i + 0.5f) * Size / 8f;
                    c.Fill(p => MathF.Abs(p.Y - y) - 6f, accent, new Vector2(0, y - 8), new Vector2(Size, y + 8));
                }
                break;
            case DressPattern.Flowers:
                Flowers(c, accent, seed);
                break;
            case DressPattern.Stars:
                Stars(c, accent, seed);
                break;
        }
        // Hem trim.
        c.Fill(p => p.Y - 10f, accent, Vector2.Zero, new Vector2(Size, 12));
        // A thinner line from 14 to 18; the box leaves two pixels on either side for the edge.
        c.Fill(p => MathF.Abs(p.Y - 16f) - 2f, accent.WithAlpha(0.8f), new Vector2(0, 12), new Vector2(Size, 20));
        return c.ToTexture(name, TextureWrap.Repeat);
    }

    static void Flowers(ShapePainter c, Color accent, int seed)
    {
        // An extra draw from this generator would shift every flower after it.
        var rng = new Random(seed);
        var centreColour = Color.FromHex("#FFD36B");
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                // Odd rows move half a cell: row 1, column 3 lands at x = 256 before the jitter,
                // right on the seam, and relies on the wrapping.
                var centre = new Vector2((col + 0.5f + (row % 2) * 0.5f) * Size / 4f + rng.Next(-8, 9), (row + 0.5f) * Size / 4f + rng.Next(-6, 7));
                // Below 72 is enough, since five petals look the same after each 72 degrees.
                float turn = rng.Next(0, 72);
                for (int k = 0; k < 5; k++)
                {
                    var d = ShapePainter.Rotate(new Vector2(0, 11f), turn + k * 72f);
                    c.Ellipse(centre + d, new Vector2(6.5f, 9f), accent, turn + k * 72f);
                }
                // Comes last to hide the petals' inner ends, which start 2 pixels from the centre.
                c.Circle(centre, 5.5f, centreColour);
            }
    }

    static void Stars(ShapePainter c, Color accent, int seed)
    {
        var rng = new Random(seed);
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                var centre = new Vector2((col + 0.5f + (row % 2) * 0.5f) * Size / 4f, (row + 0.5f) * Size / 4f + rng.Next(-5, 6));
                c.Polygon(StarPoints(centre, 13f, 5.5f, rng.Next(0, 30)), accent);
                c.Polygon(StarPoints(centre + new Vector2(24, 18), 5f, 2f, 0), Color.White.WithAlpha(0.9f));
            }
    }

    /// <summary>
    /// Alternates outer and inner corners, counter-clockwise from straight up. Five points give ten
    /// corners 36 degrees apart; zero points give an empty list.
    /// </summary>
    public static List<Vector2> StarPoints(Vector2 centre, float outer, float inner, float turnDegrees, int points = 5)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (90f + turnDegrees + i * 180f / points) * MathUtil.Deg2Rad;
            list.Add(centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        return list;
    }
}
