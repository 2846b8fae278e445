/*
 * Paints one pictogram per activity kind onto a ShapePainter the caller owns, from circles,
 * polygons and signed-distance fills. Callers take a kind's colour from InkOf and pass it to Draw,
 * which switches on the kind; Heart and Sparkle serve both Draw and the request pictures. Nothing
 * is kept between calls. Later shapes cover earlier ones, so the order of the calls within a case
 * matters.
 */
using System.Numerics;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;

namespace Salon.Content.Requests;

/// <summary>Small pictograms of the five activities, drawn into a picture at a centre and a size (pixels, y up).</summary>
internal static class ActivityGlyphs
{
    public enum Kind { Polygel, Snapping, Glitter, French, Sticker }

    public static readonly Color PolygelInk = Color.FromHex("#9B5DE5");
    public static readonly Color SnappingInk = Color.FromHex("#5B8DEF");
    public static readonly Color GlitterInk = Color.FromHex("#FFB81C");
    public static readonly Color FrenchInk = SalonPalette.Pink;
    public static readonly Color StickerInk = SalonPalette.Success;

    public static Color InkOf(Kind k) => k switch
    {
        Kind.Polygel => PolygelInk,
        Kind.Snapping => SnappingInk,
        Kind.Glitter => GlitterInk,
        Kind.French => FrenchInk,
        _ => StickerInk,
    };

    /// <summary>The glyph in <paramref name="ink"/>, fitted in a square of side <paramref name="size"/>.</summary>
    public static void Draw(ShapePainter c, Kind kind, Vector2 centre, float size, Color ink)
    {
        // Shapes are laid out in hundredths of the size, with the origin at the centre. At size
        // 170, s is 1.7, so P(34, 44) lies 57.8 pixels right of the centre and 74.8 above it;
        // radii and widths need the same factor to keep the proportions.
        float s = size / 100f;
        Vector2 P(float x, float y) => centre + new Vector2(x, y) * s;
        switch (kind)
        {
            case Kind.Polygel:
                // A gel tube squeezing out a drop.
                c.Fill(p => ShapePainter.RoundedBox(ShapePainter.Rotate(p - P(14, 14), 45f), Vector2.Zero, new Vector2(16, 32) * s, 8 * s), ink, P(-30, -30), P(60, 60));
                c.Fill(p => ShapePainter.RoundedBox(ShapePainter.Rotate(p - P(-12, -12), 45f), Vector2.Zero, new Vector2(9, 8) * s, 3 * s), ink, P(-30, -30), P(10, 10));
                c.Circle(P(-30, -30), 13 * s, ink);
                c.Polygon(new[] { P(-39, -24), P(-30, -6), P(-21, -24) }, ink);
                c.Ellipse(P(20, 20), new Vector2(5, 16) * s, Color.White.WithAlpha(0.45f), -45f);
                break;
            case Kind.Snapping:
                // Scissors: two blades crossing, two ring handles below.
                c.Polygon(new[] { P(-8, -6), P(34, 44), P(40, 40), P(4, -14) }, ink);
                c.Polygon(new[] { P(8, -6), P(-34, 44), P(-40, 40), P(-4, -14) }, ink);
                foreach (int side in new[] { -1, 1 })
                {
                    var ring = P(side * 18, -30);
                    // The distance is negative only between 8 and 18 units from the ring's centre,
                    // which leaves the hole open; the 20-unit bounds enclose that band.
                    c.Fill(p => MathF.Abs(Vector2.Distance(p, ring) - 13 * s) - 5 * s, ink, ring - new Vector2(20 * s), ring + new Vector2(20 * s));
                    c.Line(P(side * 6, -10), ring + new Vector2(-side * 6, 10) * s, 8 * s, ink);
                }
                c.Circle(P(0, -2), 4 * s, Color.Lerp(ink, Color.White, 0.6f));
                break;
            case Kind.Glitter:
                c.Polygon(Sparkle(P(-6, 6), 40 * s, 10 * s), ink);
                c.Polygon(Sparkle(P(30, 30), 18 * s, 5 * s), ink);
                c.Polygon(Sparkle(P(28, -28), 14 * s, 4 * s), ink);
                break;
            case Kind.French:
                // A nail with its white tip.
                var nail = NailOutline.For(Game.Progression.NailShape.ShapeA).Polygon(P(0, -38), 26 * s, 76 * s);
                c.Polygon(nail, Color.Lerp(ink, Color.White, 0.55f));
                // Max intersects the nail with the area above a parabola, so the white stays
                // inside the outline. Its lower edge is at y = 14 in the middle and 10 units
                // higher at x = ±26, the nail's half width.
                c.Fill(p => MathF.Max(ShapePainter.PolygonDistance(p, nail), P(0, 14).Y - p.Y + MathF.Pow((p.X - centre.X) / (26 * s), 2f) * 10 * s), Color.White, P(-30, -40), P(30, 42));
                c.Stroke(nail.Append(nail[0]).ToList(), 6 * s, ink);
                break;
            default:
                // A stamp: round knob, neck and pad, with the heart it prints below.
                c.Circle(P(0, 40), 14 * s, ink);
                // The neck spans y = 8 to 32, so it overlaps both the knob, which ends at 26, and
                // the pad, whose top is at 12.
                c.Fill(p => ShapePainter.RoundedBox(p, P(0, 20), new Vector2(7, 12) * s, 4 * s), ink, P(-12, 4), P(12, 36));
                c.Fill(p => ShapePainter.RoundedBox(p, P(0, 2), new Vector2(32, 10) * s, 6 * s), ink, P(-40, -12), P(40, 16));
                Heart(c, P(0, -30), 17 * s, ink);
                break;
        }
    }

    /// <summary>
    /// Two circles of radius 0.55 r with centres r apart overlap slightly in the middle, and a
    /// triangle pointing down closes them into the tip at 0.95 r below the centre.
    /// </summary>
    public static void Heart(ShapePainter c, Vector2 centre, float r, Color color)
    {
        c.Circle(centre + new Vector2(-r * 0.5f, r * 0.3f), r * 0.55f, color);
        c.Circle(centre + new Vector2(r * 0.5f, r * 0.3f), r * 0.55f, color);
        c.Polygon(new[] { centre + new Vector2(-r * 1.02f, r * 0.12f), centre + new Vector2(r * 1.02f, r * 0.12f), centre + new Vector2(0, -r * 0.95f) }, color);
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static List<Vector2> Sparkle(Vector2 centre, float outer, float inner) =>
        Customers.DressTextures.StarPoints(centre, outer, inner, 0f, points: 4);
}
