/*
 * Each icon is a draw method that lays shapes on a ShapePainter canvas, and Make wraps that method
 * in a SharedPicture held in a static field. The public properties call Get on those pictures,
 * while Warm walks the list that Make fills and calls Get with a file cache. Box, Ring and Cut are
 * shared helpers built on distance functions, which are negative inside a shape. Coordinates are
 * pixels with y growing upwards, and later shapes go over earlier ones.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Screens;

/// <summary>
/// The screens' pictograms, drawn from code. White on transparent so an image's colour tints them,
/// except the coin, which carries its own gold. 128 px, bold strokes: they stay clear at half size.
/// </summary>
public static class UiIcons
{
    public const int Size = 128;
    /// <summary>
    /// Draw methods place parts either as offsets from this centre, (64, 64), or in absolute
    /// pixels. The absolute ones do not follow Size, so changing Size alone would push those
    /// drawings off centre.
    /// </summary>
    static readonly Vector2 Mid = new(Size / 2f, Size / 2f);
    static readonly Color Ink = Color.White;

    // Declared first: each icon below adds itself as it is set up.
    static readonly List<SharedPicture> Every = new();

    static readonly SharedPicture CoinSprite = Make("icon_coin", Coin);
    static readonly SharedPicture LockSprite = Make("icon_lock", Padlock);
    static readonly SharedPicture GearSprite = Make("icon_gear", Gear);
    static readonly SharedPicture HandSprite = Make("icon_hand", Hand);
    static readonly SharedPicture PointerSprite = Make("icon_pointer", Pointer);
    static readonly SharedPicture CheckSprite = Make("icon_check", Check);
    static readonly SharedPicture BackSprite = Make("icon_back", Back);
    static readonly SharedPicture SofaSprite = Make("icon_salon", Sofa);
    static readonly SharedPicture BottleSprite = Make("icon_items", Bottle);
    static readonly SharedPicture BrushSprite = Make("icon_tools", Brush);
    static readonly SharedPicture SpeakerSprite = Make("icon_sound", Speaker);
    static readonly SharedPicture NoteSprite = Make("icon_music", Note);
    static readonly SharedPicture VibrateSprite = Make("icon_haptics", Vibrate);
    static readonly SharedPicture ShieldSprite = Make("icon_privacy", Shield);
    static readonly SharedPicture StarSprite = Make("icon_star", Star);
    static readonly SharedPicture CloseSprite = Make("icon_close", Cross);
    static readonly SharedPicture HandBadgeSprite = Make("icon_hand_badge", HandBadge);
    static readonly SharedPicture WallSprite = Make("icon_wall", Wallpaper);
    static readonly SharedPicture FloorSprite = Make("icon_floor", Tiles);

    public static Sprite CoinIcon => CoinSprite.Get();
    public static Sprite LockIcon => LockSprite.Get();
    public static Sprite GearIcon => GearSprite.Get();
    public static Sprite HandIcon => HandSprite.Get();
    /// <summary>A hand with its index finger up: the hint that points at what to tap or drag.</summary>
    public static Sprite PointerIcon => PointerSprite.Get();
    public static Sprite CheckIcon => CheckSprite.Get();
    public static Sprite BackIcon => BackSprite.Get();
    public static Sprite SalonIcon => SofaSprite.Get();
    public static Sprite ItemsIcon => BottleSprite.Get();
    public static Sprite ToolsIcon => BrushSprite.Get();
    public static Sprite SoundIcon => SpeakerSprite.Get();
    public static Sprite MusicIcon => NoteSprite.Get();
    public static Sprite HapticsIcon => VibrateSprite.Get();
    public static Sprite PrivacyIcon => ShieldSprite.Get();
    public static Sprite StarIcon => StarSprite.Get();
    public static Sprite CloseIcon => CloseSprite.Get();
    public static Sprite WallIcon => WallSprite.Get();

    /// <summary>A lilac disc with a white rim and a plum hand, in its own colours.</summary>
    public static Sprite HandBadgeIcon => HandBadgeSprite.Get();
    public static Sprite FloorIcon => FloorSprite.Get();

    /// <summary>Makes every icon not yet made, on the calling thread (a worker's warm-up), read from <paramref name="cache"/> when kept there.</summary>
    public static void Warm(TextureFileCache? cache)
    {
        // The list grows only while the static fields are set up, through Make, so it no longer
        // changes when this loop runs. A picture created without Make would be missed here.
        foreach (var icon in Every) icon.Get(cache);
    }

    static SharedPicture Make(string name, Action<ShapePainter> draw)
    {
        // The drawing is handed over as a delegate that starts its own clear canvas, so one icon's
        // shapes cannot land on another's.
        var icon = new SharedPicture(name, () =>
        {
            var c = new ShapePainter(Size, Size, Color.Clear);
            draw(c);
            return c.ToTexture(name);
        });
        Every.Add(icon);
        return icon;
    }

    /// <summary>
    /// The half argument holds half the width and height: (42, 34) round (64, 46) covers x 22 to
    /// 106 and y 12 to 80.
    /// </summary>
    static void Box(ShapePainter c, Vector2 centre, Vector2 half, float radius, Color color) =>
        c.Fill(p => ShapePainter.RoundedBox(p, centre, half, radius), color, centre - half, centre + half);

    /// <summary>
    /// The distance is negative only within half the width of the circle line: radius 40 and width
    /// 4 fill from 38 to 42. The bounds reach 44, which leaves room for the soft edge.
    /// </summary>
    static void Ring(ShapePainter c, Vector2 centre, float radius, float width, Color color) =>
        c.Fill(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2f, color, centre - new Vector2(radius + width), centre + new Vector2(radius + width));

    static void Coin(ShapePainter c)
    {
        c.Circle(Mid, 60f, SalonPalette.CoinEdge);
        // The face sits 3 pixels above the rim's centre, so the rim shows 5 pixels at the top and
        // 11 at the bottom. The ring and star take the same offset to stay centred on the face.
        c.Circle(Mid + new Vector2(0, 3), 52f, SalonPalette.Coin);
        Ring(c, Mid + new Vector2(0, 3), 40f, 4f, SalonPalette.CoinEdge.WithAlpha(0.55f));
        c.Polygon(StarPoints(Mid + new Vector2(0, 3), 26f, 11f), SalonPalette.CoinEdge);
        c.Ellipse(Mid + new Vector2(-24, 30), new Vector2(14, 8), Color.White.WithAlpha(0.6f), 30f, 3f);
    }

    static void Padlock(ShapePainter c)
    {
        // The shackle's ends stop at y 70, inside the body that reaches y 80, so no gap shows
        // between them.
        c.Stroke(ShapePainter.Arc(new Vector2(64, 70), new Vector2(26, 30), 0f, 180f, 20), 14f, Ink);
        Box(c, new Vector2(64, 46), new Vector2(42, 34), 12f, Ink);
        // A rounded box whose radius equals its half size is a circle, here of radius 9. The slot
        // below reaches up to y 48 and the circle down to 43, so they join into a keyhole.
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(64, 52), new Vector2(9, 9), 9f), SalonPalette.Plum.WithAlpha(0.9f), new(50, 38), new(78, 66));
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(64, 38), new Vector2(4, 10), 4f), SalonPalette.Plum.WithAlpha(0.9f), new(56, 24), new(72, 52));
    }

    static void Gear(ShapePainter c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // Tooth centres lie 44 pixels from the middle, so a tooth spans 33 to 55 and its inner
            // part merges with the 40-pixel disc.
            var d = ShapePainter.Rotate(new Vector2(0, 44), a);
            // Turning each point back by the tooth's angle lets one upright box test serve all
            // eight teeth. The bounds of 18 hold a tooth at any tilt, since its half diagonal is
            // about 15.6.
            c.Fill(p => ShapePainter.RoundedBox(ShapePainter.Rotate(p - Mid - d, -a), Vector2.Zero, new Vector2(11, 11), 4f), Ink, Mid + d - new Vector2(18), Mid + d + new Vector2(18));
        }
        c.Circle(Mid, 40f, Ink);
        c.Fill(p => 16f - Vector2.Distance(p, Mid), Ink, Mid - new Vector2(20), Mid + new Vector2(20));
        // The hole is cut after the disc because the mask works on what is already painted; a disc
        // filled later would close it.
        Cut(c, p => Vector2.Distance(p, Mid) - 16f);
    }

    static void Hand(ShapePainter c)
    {
        // Palm with four fingers upwards and the thumb to the side: the "hand" of a customer's level.
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(64, 44), new Vector2(30, 28), 16f), Ink, new(30, 12), new(98, 76));
        float[] xs = { 40, 56, 72, 88 };
        float[] tops = { 96, 108, 106, 92 };
        // After the shift of 2 the fingers stand at x 38, 54, 70 and 86: 16 apart and 15 wide, so
        // a 1-pixel gap separates them. They start inside the palm, whose top is y 72.
        for (int i = 0; i < 4; i++) c.Line(new Vector2(xs[i] - 2, 56), new Vector2(xs[i] - 2, tops[i]), 15f, Ink);
        c.Line(new Vector2(36, 42), new Vector2(16, 66), 16f, Ink);
    }

    static void Pointer(ShapePainter c)
    {
        // A closed fist with the index finger raised and the thumb folded over it.
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(66, 38), new Vector2(30, 26), 18f), Ink, new(30, 6), new(102, 70));
        // The finger starts at y 50, below the fist's top at 64, so the two join without a seam.
        c.Line(new Vector2(52, 50), new Vector2(52, 116), 20f, Ink);
        c.Line(new Vector2(38, 48), new Vector2(62, 60), 14f, Ink);
    }

    static void HandBadge(ShapePainter c)
    {
        c.Circle(Mid, 63f, Ink);
        c.Circle(Mid, 57f, SalonPalette.Lilac);
        // The hand gets its own canvas because only its alpha is wanted, to be read back and
        // recoloured.
        var hand = new ShapePainter(Size, Size, Color.Clear);
        Hand(hand);
        var tint = SalonPalette.Plum.WithAlpha(0.5f);
        c.Shade(p =>
        {
            // Dividing the offset from the middle by 0.62 draws the hand at 62 percent size: x 95
            // reads the source at 114. Near the border the result leaves the canvas (x 127 gives
            // about 165), so it is clamped to the edge pixels, which the hand leaves clear.
            var h = hand.GetPixel(Math.Clamp((int)((p.X - Mid.X) / 0.62f + Mid.X), 0, Size - 1), Math.Clamp((int)((p.Y - Mid.Y) / 0.62f + Mid.Y), 0, Size - 1));
            // Scaling the tint by the hand's alpha keeps its soft edge.
            return h.a > 0f ? tint.WithAlpha(tint.a * h.a) : null;
        });
    }

    static void Check(ShapePainter c) =>
        c.Stroke(new[] { new Vector2(26, 66), new Vector2(52, 40), new Vector2(102, 92) }, 20f, Ink);

    /// <summary>
    /// The middle point has the smallest x, 38, so the chevron points left.
    /// </summary>
    static void Back(ShapePainter c) =>
        c.Stroke(new[] { new Vector2(76, 104), new Vector2(38, 64), new Vector2(76, 24) }, 20f, Ink);

    static void Cross(ShapePainter c)
    {
        c.Line(new Vector2(34, 34), new Vector2(94, 94), 18f, Ink);
        c.Line(new Vector2(34, 94), new Vector2(94, 34), 18f, Ink);
    }

    static void Sofa(ShapePainter c)
    {
        // The back reaches down to y 48 and the seat up to 60, so they overlap and read as one
        // shape.
        Box(c, new Vector2(64, 70), new Vector2(38, 22), 12f, Ink);            // back
        Box(c, new Vector2(64, 46), new Vector2(48, 14), 8f, Ink);             // seat
        Box(c, new Vector2(18, 54), new Vector2(10, 24), 9f, Ink);             // arms
        Box(c, new Vector2(110, 54), new Vector2(10, 24), 9f, Ink);
        c.Line(new Vector2(26, 30), new Vector2(26, 18), 9f, Ink);             // legs
        c.Line(new Vector2(102, 30), new Vector2(102, 18), 9f, Ink);
    }

    static void Bottle(ShapePainter c)
    {
        Box(c, new Vector2(64, 96), new Vector2(12, 22), 5f, Ink);             // cap
        Box(c, new Vector2(64, 70), new Vector2(16, 6), 3f, Ink);              // neck
        Box(c, new Vector2(64, 40), new Vector2(34, 30), 16f, Ink);            // bottle
        c.Ellipse(new Vector2(48, 46), new Vector2(6, 14), SalonPalette.Plum.WithAlpha(0.35f), 0f, 2f);
    }

    static void Brush(ShapePainter c)
    {
        c.Line(new Vector2(96, 104), new Vector2(62, 62), 16f, Ink);            // handle
        c.Line(new Vector2(62, 62), new Vector2(52, 50), 20f, Ink);            // ferrule
        // The longer radius is 24, so bounds of 30 round the centre hold the tilted ellipse at any
        // angle.
        c.Fill(p => ShapePainter.EllipseDistance(ShapePainter.Rotate(p - new Vector2(38, 34), -45f), new Vector2(14, 24)), Ink, new(8, 4), new(68, 64));
    }

    static void Speaker(ShapePainter c)
    {
        c.Polygon(new[] { new Vector2(18, 48), new Vector2(40, 48), new Vector2(66, 24), new Vector2(66, 104), new Vector2(40, 80), new Vector2(18, 80) }, Ink);
        // Both sound waves are centred on the middle of the horn's front edge, at x 66, and open
        // 50 degrees up and down.
        c.Stroke(ShapePainter.Arc(new Vector2(66, 64), new Vector2(20, 20), -50f, 50f, 12), 9f, Ink);
        c.Stroke(ShapePainter.Arc(new Vector2(66, 64), new Vector2(40, 40), -50f, 50f, 16), 9f, Ink);
    }

    static void Note(ShapePainter c)
    {
        c.Ellipse(new Vector2(40, 32), new Vector2(18, 14), Ink, 20f);
        c.Ellipse(new Vector2(92, 44), new Vector2(18, 14), Ink, 20f);
        c.Line(new Vector2(54, 36), new Vector2(54, 104), 10f, Ink);
        c.Line(new Vector2(106, 48), new Vector2(106, 116), 10f, Ink);
        // The beam slants with the stems: their ends at y 104 and 116 both fall inside it.
        c.Polygon(new[] { new Vector2(50, 98), new Vector2(110, 112), new Vector2(110, 124), new Vector2(50, 110) }, Ink);
    }

    static void Vibrate(ShapePainter c)
    {
        Box(c, Mid, new Vector2(22, 40), 9f, Ink);
        Box(c, Mid + new Vector2(0, 3), new Vector2(15, 29), 3f, SalonPalette.Plum.WithAlpha(0.35f));
        // The sign mirrors the waves about x 64: an offset of 56 lands at 8 on the left and 120 on
        // the right.
        foreach (int s in new[] { -1, 1 })
        {
            c.Stroke(new[] { new Vector2(64 + s * 34, 44), new Vector2(64 + s * 42, 56), new Vector2(64 + s * 34, 70), new Vector2(64 + s * 42, 84) }, 7f, Ink);
            c.Stroke(new[] { new Vector2(64 + s * 50, 52), new Vector2(64 + s * 56, 64), new Vector2(64 + s * 50, 76) }, 6f, Ink);
        }
    }

    static void Shield(ShapePainter c)
    {
        var pts = new List<Vector2> { new(64, 116), new(104, 100), new(100, 56) };
        // The first arc begins at (100, 56), already in the list, and the second begins where the
        // first ends, at (64, 10). Skip(1) drops those repeated points.
        pts.AddRange(ShapePainter.Arc(new Vector2(64, 56), new Vector2(36, 46), 0f, -90f, 10).Skip(1));
        pts.AddRange(ShapePainter.Arc(new Vector2(64, 56), new Vector2(36, 46), -90f, -180f, 10).Skip(1));
        pts.Add(new Vector2(24, 100));
        c.Polygon(pts, Ink);
        c.Stroke(new[] { new Vector2(46, 64), new Vector2(60, 50), new Vector2(84, 78) }, 10f, SalonPalette.Plum.WithAlpha(0.6f));
    }

    static void Wallpaper(ShapePainter c)
    {
        // A framed panel of striped wallpaper with a picture hung on it.
        c.Fill(p => MathF.Abs(ShapePainter.RoundedBox(p, Mid, new Vector2(50, 52), 10f) + 5f) - 5f, Ink, new(8, 6), new(120, 122));
        // The frame above is 10 pixels thick and its inner edges are at y 22 and 106, just where
        // the stripes start and end.
        for (int i = 0; i < 4; i++) c.Line(new Vector2(34 + i * 20, 22), new Vector2(34 + i * 20, 106), 6f, Ink.WithAlpha(0.55f));
        Box(c, new Vector2(64, 72), new Vector2(20, 16), 4f, Ink);
    }

    static void Tiles(ShapePainter c)
    {
        // A chequered floor seen from above at a slant.
        var a = new Vector2(64, 112); var b = new Vector2(118, 64); var d = new Vector2(10, 64); var e = new Vector2(64, 16);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Skipping odd sums leaves five of the nine tiles, with all four corners filled.
                if ((i + j) % 2 == 1) continue;
                // Maps floor fractions onto the diamond from its bottom corner e, with u towards b
                // and v towards d. P(1, 1) gives (64, 112), the top corner a.
                Vector2 P(float u, float v) => e + (b - e) * u + (d - e) * v;
                c.Polygon(new[] { P(i / 3f, j / 3f), P((i + 1) / 3f, j / 3f), P((i + 1) / 3f, (j + 1) / 3f), P(i / 3f, (j + 1) / 3f) }, Ink);
            }
        c.Stroke(new[] { a, b, e, d, a }, 6f, Ink);
    }

    static void Star(ShapePainter c) => c.Polygon(StarPoints(Mid, 58f, 25f), Ink);

    /// <summary>A five-pointed star, first point up.</summary>
    public static List<Vector2> StarPoints(Vector2 centre, float outer, float inner) =>
        Customers.DressTextures.StarPoints(centre, outer, inner, 0f);

    // Clears what lies inside a shape (negative distance), with the painter's soft edge.
    static void Cut(ShapePainter c, Func<Vector2, float> distance) =>
        c.Mask(p => Math.Clamp(0.5f + distance(p), 0f, 1f));
}
