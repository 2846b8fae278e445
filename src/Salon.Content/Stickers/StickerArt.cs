/*
 * Paints the sticker pictures in code and registers them, as stamp textures and as swatch icons,
 * under paths ending in the sticker's name. Register hands the library factories, and the texture
 * factory calls Create, which picks one drawing method per sticker. Each drawing works in pixels
 * on a shared painter where later shapes cover earlier ones, so the white edge goes down before
 * the colours. StarPoints and Grow supply the outlines for the pointed shapes.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Assets;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Stickers;
using Salon.Game.Progression;

namespace Salon.Content.Stickers;

/// <summary>
/// The seven sticker designs, each a small picture with a white die-cut edge on clear, registered as the
/// stamp texture and, on the same picture, the swatch icon.
/// </summary>
public static class StickerArt
{
    /// <summary>
    /// Most shapes use fixed pixel coordinates meant for 128, so a new size would shift those built
    /// on Centre and leave the others where they are.
    /// </summary>
    const int Size = 128;

    public static void Register(AssetLibrary assets)
    {
        foreach (var sticker in Enum.GetValues<StickerStamper>())
        {
            var s = sticker;
            assets.Register(StickerStamperStep.TexturePath + s, () => Create(s));
            // Loads the picture through the path registered just above, so the two path
            // expressions must stay the same.
            assets.Register(StickerStamperUi.IconPath + s, () => new Sprite(assets.Load<Texture2D>(StickerStamperStep.TexturePath + s)!, s.ToString()));
        }
    }

    public static Texture2D Create(StickerStamper sticker)
    {
        var p = new ShapePainter(Size, Size, Color.Clear);
        switch (sticker)
        {
            case StickerStamper.StickerA: Heart(p); break;
            case StickerStamper.StickerB: Star(p); break;
            case StickerStamper.StickerC: Flower(p); break;
            case StickerStamper.StickerD: Moon(p); break;
            case StickerStamper.StickerE: Cherries(p); break;
            case StickerStamper.StickerF: Rainbow(p); break;
            // Takes the last design and also any value without a case, so a sticker added to the
            // enum shows sparkles until it gets its own.
            default: Sparkles(p); break;
        }
        return p.ToTexture("sticker " + sticker);
    }

    static readonly Vector2 Centre = new(Size / 2f, Size / 2f);
    /// <summary>
    /// Width of the white edge in pixels. A radius grows by Edge, but a line's width by twice that,
    /// since it widens on both sides.
    /// </summary>
    const float Edge = 7f;

    static void Heart(ShapePainter p)
    {
        var lobeL = new Vector2(44, 78);
        var lobeR = new Vector2(84, 78);
        var tip = new List<Vector2> { new(18, 70), new(110, 70), new(64, 18) };
        // The white pass is 7 larger (lobes of radius 31 under 24) and must come first, or it
        // would cover the pink.
        foreach (var (grow, colour) in new[] { (Edge, SalonPalette.White), (0f, SalonPalette.Pink) })
        {
            p.Circle(lobeL, 24 + grow, colour);
            p.Circle(lobeR, 24 + grow, colour);
            p.Polygon(Grow(tip, grow), colour);
        }
        p.Circle(new Vector2(42, 86), 7, SalonPalette.White.WithAlpha(0.8f));
    }

    static void Star(ShapePainter p)
    {
        // With the edge the top tip reaches y = 64 + 54 + 7 = 125, just inside the 128 picture.
        var points = StarPoints(Centre, 54, 24, 5, 90f);
        p.Polygon(Grow(points, Edge), SalonPalette.White);
        p.Polygon(points, SalonPalette.Coin);
        p.Polygon(StarPoints(Centre, 30, 13, 5, 90f), Color.FromHex("#FFE08A"));
    }

    static void Flower(ShapePainter p)
    {
        // All white petals go down before any coral one; painting them petal by petal would let
        // each white rim cut into its coral neighbour.
        for (int pass = 0; pass < 2; pass++)
        {
            var colour = pass == 0 ? SalonPalette.White : SalonPalette.Coral;
            float grow = pass == 0 ? Edge : 0f;
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3f;
                p.Circle(Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f, 20 + grow, colour);
            }
        }
        p.Circle(Centre, 17, SalonPalette.Gold);
    }

    static void Moon(ShapePainter p)
    {
        p.Circle(Centre, 50 + Edge, SalonPalette.White);
        p.Circle(Centre, 50, Color.FromHex("#9B7BD6"));
        // A white bite edge, then everything inside the bite and outside the disc cut away.
        var bite = Centre + new Vector2(26, 16);
        p.Circle(bite, 42, SalonPalette.White);
        // The mask clears from 35 around the bite's centre while the white circle reaches 42,
        // which leaves a 7 pixel white rim along the inner curve.
        p.Mask(px => Vector2.Distance(px, Centre) < 50f + Edge && Vector2.Distance(px, bite) > 42f - Edge ? 1f : 0f);
        // Painted after the mask: its top tip at (96, 48) is about 33 from the bite's centre,
        // inside the 35 that is cleared.
        p.Polygon(StarPoints(new Vector2(96, 34), 14, 6, 4, 90f), SalonPalette.Coin);
    }

    static void Cherries(ShapePainter p)
    {
        var red = Color.FromHex("#E53950");
        var left = new Vector2(42, 40);
        var right = new Vector2(86, 36);
        var top = new Vector2(72, 108);
        // The white shapes for stems and fruit come first so that no edge covers a colour.
        p.Line(left, top, 6 + Edge * 2, SalonPalette.White);
        p.Line(right, top, 6 + Edge * 2, SalonPalette.White);
        p.Circle(left, 22 + Edge, SalonPalette.White);
        p.Circle(right, 22 + Edge, SalonPalette.White);
        p.Line(left, top, 5, SalonPalette.LeafDark);
        p.Line(right, top, 5, SalonPalette.LeafDark);
        p.Ellipse(new Vector2(88, 104), new Vector2(16, 8), SalonPalette.Leaf, rotation: 20f);
        // The stems run to the centres of the cherries, so the fruit is painted after them to hide
        // their lower ends.
        p.Circle(left, 22, red);
        p.Circle(right, 22, red);
        p.Circle(left + new Vector2(-7, 7), 5, SalonPalette.White.WithAlpha(0.8f));
        p.Circle(right + new Vector2(-7, 7), 5, SalonPalette.White.WithAlpha(0.8f));
    }

    static void Rainbow(ShapePainter p)
    {
        var centre = new Vector2(64, 40);
        var bands = new[] { SalonPalette.Coral, SalonPalette.Coin, SalonPalette.Leaf, Color.FromHex("#6FA8F0"), Color.FromHex("#9B7BD6") };
        // One white stroke backs all the bands: radius 38 and width 66 cover 5 to 71, while the
        // bands cover 13 to 63.
        p.Stroke(ShapePainter.Arc(centre, new Vector2(38, 38), 0f, 180f), 52 + Edge * 2, SalonPalette.White);
        for (int i = 0; i < bands.Length; i++)
        {
            float r = 58 - i * 10;
            p.Stroke(ShapePainter.Arc(centre, new Vector2(r, r), 0f, 180f), 10, bands[i]);
        }
        // The clouds sit over the feet of the arch, at the ends of the middle band (64 ± 38).
        p.Circle(new Vector2(26, 36), 14, SalonPalette.White);
        p.Circle(new Vector2(102, 36), 14, SalonPalette.White);
    }

    static void Sparkles(ShapePainter p)
    {
        var mint = Color.FromHex("#3CC7A8");
        var big = StarPoints(new Vector2(58, 62), 50, 12, 4, 90f);
        var small = StarPoints(new Vector2(100, 100), 22, 6, 4, 90f);
        // Both white stars precede both coloured ones, so the small star's edge can't cover the
        // big star.
        p.Polygon(Grow(big, Edge), SalonPalette.White);
        p.Polygon(Grow(small, Edge), SalonPalette.White);
        p.Polygon(big, mint);
        p.Polygon(small, SalonPalette.Pink);
        p.Circle(new Vector2(102, 30), 8 + Edge, SalonPalette.White);
        p.Circle(new Vector2(102, 30), 8, SalonPalette.Coin);
    }

    static List<Vector2> StarPoints(Vector2 centre, float outer, float inner, int tips, float startDegrees)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < tips * 2; i++)
        {
            // Outer and inner points alternate, 180 / tips degrees apart. Five tips from 90
            // degrees give the outer point straight above the centre, then an inner one at 126.
            float a = (startDegrees + i * 180f / tips) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        return points;
    }

    // Pushes every point away from the shape's middle, for the white edge behind it.
    static List<Vector2> Grow(IReadOnlyList<Vector2> points, float by)
    {
        // The middle is the mean of the points: for the heart's triangle (64, 52.7), so its tip
        // moves from y 18 to 11. No point may lie on the mean, because a zero vector has no
        // direction to normalize.
        var mid = Vector2.Zero;
        foreach (var q in points) mid += q;
        mid /= points.Count;
        return points.Select(q => q + Vector2.Normalize(q - mid) * by).ToList();
    }
}
