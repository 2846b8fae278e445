/*
 * Paints the customers' reaction pictures and a separate sparkle on transparent canvases. Happy
 * and Sad choose a face by index; most faces start from the shared disc of FaceBase, add eyes,
 * mouth and extras from back to front, and are turned into a texture under their name from the
 * lists. Nothing is cached, so each call paints again. Star shapes come from the corner list in
 * DressTextures.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>The reaction emoji pictures (transparent background) and the tiara's sparkle.</summary>
internal static class EmojiArt
{
    const int Size = 128;
    /// <summary>
    /// The centre, (64, 64). Features are placed as offsets from it, with positive y upwards.
    /// </summary>
    static readonly Vector2 Mid = new(Size / 2f, Size / 2f);
    static readonly Color FaceYellow = Color.FromHex("#FFD54F");
    static readonly Color FaceEdge = Color.FromHex("#F4A825");
    static readonly Color Ink = SalonPalette.Plum;
    static readonly Color Heart = Color.FromHex("#FF4F8B");
    static readonly Color Drop = Color.FromHex("#6EC6FF");

    /// <summary>
    /// The order must match the switch in Happy, and each face also takes its own name from here by
    /// a fixed index. Reordering one without the others would mislabel the pictures.
    /// </summary>
    public static readonly string[] HappyNames = { "emoji_heart_eyes", "emoji_star", "emoji_sparkle_smile" };
    public static readonly string[] SadNames = { "emoji_frown", "emoji_sweat", "emoji_grumpy" };

    /// <summary>
    /// Every index but 0 and 1 gives the last face, even a negative one, so a bad index does not
    /// fail here, though it would in HappyNames.
    /// </summary>
    public static Texture2D Happy(int index) => index switch
    {
        0 => HeartEyes(),
        1 => StarFace(),
        _ => SparkleSmile(),
    };

    /// <summary>
    /// Falls back to the grumpy face in the same way, and its order is tied to SadNames.
    /// </summary>
    public static Texture2D Sad(int index) => index switch
    {
        0 => Frown(),
        1 => Sweat(),
        _ => Grumpy(),
    };

    static ShapePainter FaceBase(Color fill, Color edge)
    {
        var c = new ShapePainter(Size, Size, Color.Clear);
        // The fill is 5 pixels smaller than the disc beneath it, and what still shows is the rim.
        // The disc ends 6 pixels short of the canvas edge.
        c.Circle(Mid, 58f, edge);
        c.Circle(Mid, 53f, fill);
        c.Ellipse(Mid + new Vector2(-18, 26), new Vector2(18, 10), Color.White.WithAlpha(0.35f), 20f, 4f);
        return c;
    }

    static void Cheeks(ShapePainter c, float alpha = 0.5f)
    {
        c.Ellipse(Mid + new Vector2(-32, -10), new Vector2(10, 6), Color.FromHex("#FF8FA8").WithAlpha(alpha), 0f, 4f);
        c.Ellipse(Mid + new Vector2(32, -10), new Vector2(10, 6), Color.FromHex("#FF8FA8").WithAlpha(alpha), 0f, 4f);
    }

    static void OpenSmile(ShapePainter c, float width = 26f, float depth = 22f, float y = -14f)
    {
        // From 180 to 360 degrees is the lower half of the ellipse; closing the polygon gives the
        // mouth its straight upper edge.
        var mouth = ShapePainter.Arc(Mid + new Vector2(0, y), new Vector2(width, depth), 180f, 360f);
        c.Polygon(mouth, Color.FromHex("#B3264F"));
        // The tongue's lower end is at 0.62 + 0.3 = 0.92 of the depth, so it stays inside the
        // mouth for other sizes too.
        c.Ellipse(Mid + new Vector2(0, y - depth * 0.62f), new Vector2(width * 0.5f, depth * 0.3f), Color.FromHex("#FF7F9E"));
    }

    /// <summary>
    /// Size is the full width in pixels: the raw curve runs from -16 to 16 in x, hence the division
    /// by 32.
    /// </summary>
    public static List<Vector2> HeartPoints(Vector2 centre, float size)
    {
        var list = new List<Vector2>();
        for (int i = 0; i < 48; i++)
        {
            // Stops one step short of a full turn, so the first point is not repeated.
            float t = i / 48f * MathF.Tau;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // Raw heights run from -17 to about 12; adding 2 brings the heart close to the middle
            // of its centre point.
            list.Add(centre + new Vector2(x, y + 2f) * (size / 32f));
        }
        return list;
    }

    static Texture2D HeartEyes()
    {
        var c = FaceBase(FaceYellow, FaceEdge);
        foreach (int side in new[] { -1, 1 })
        {
            var at = Mid + new Vector2(side * 21, 12);
            // At 30 wide and 21 off the middle, the hearts keep a gap of 12 pixels.
            c.Polygon(HeartPoints(at, 30f), Heart);
            // The offset is not mirrored by side, so both glints sit at the upper left as if lit
            // by one lamp.
            c.Circle(at + new Vector2(-5, 5), 3.5f, Color.White.WithAlpha(0.9f));
        }
        OpenSmile(c);
        return c.ToTexture(HappyNames[0]);
    }

    static Texture2D StarFace()
    {
        // The star is itself the face, so this one starts from an empty canvas instead of
        // FaceBase.
        var c = new ShapePainter(Size, Size, Color.Clear);
        c.Polygon(DressTextures.StarPoints(Mid + new Vector2(0, -2), 62f, 30f, 0f), SalonPalette.CoinEdge);
        // Same centre as the darker star but smaller, which leaves an outline around it.
        c.Polygon(DressTextures.StarPoints(Mid + new Vector2(0, -2), 55f, 26f, 0f), SalonPalette.Coin);
        c.Polygon(DressTextures.StarPoints(Mid + new Vector2(-4, 4), 28f, 13f, 0f), Color.White.WithAlpha(0.25f));
        foreach (int side in new[] { -1, 1 })
        {
            c.Ellipse(Mid + new Vector2(side * 11, 2), new Vector2(4.5f, 7f), Ink);
            c.Circle(Mid + new Vector2(side * 11 - 1.5f, 5), 1.8f, Color.White);
        }
        // An open stroke along the bottom of an ellipse, which reads as a smile.
        c.Stroke(ShapePainter.Arc(Mid + new Vector2(0, -8), new Vector2(9, 6), 200f, 340f), 4f, Ink);
        Sparkle(c, Mid + new Vector2(46, 44), 12f);
        Sparkle(c, Mid + new Vector2(-48, -40), 9f);
        return c.ToTexture(HappyNames[1]);
    }

    static Texture2D SparkleSmile()
    {
        var c = FaceBase(FaceYellow, FaceEdge);
        // Here the arcs take the top of the ellipse, 20 to 160 degrees, giving closed eyes that
        // arch upwards.
        foreach (int side in new[] { -1, 1 })
            c.Stroke(ShapePainter.Arc(Mid + new Vector2(side * 20, 8), new Vector2(11, 10), 20f, 160f), 6f, Ink);
        Cheeks(c, 0.7f);
        OpenSmile(c, 24f, 20f);
        Sparkle(c, Mid + new Vector2(44, 46), 14f);
        Sparkle(c, Mid + new Vector2(-46, 42), 9f);
        Sparkle(c, Mid + new Vector2(50, -30), 8f);
        return c.ToTexture(HappyNames[2]);
    }

    static Texture2D Frown()
    {
        var c = FaceBase(FaceYellow, FaceEdge);
        foreach (int side in new[] { -1, 1 })
        {
            c.Ellipse(Mid + new Vector2(side * 20, 8), new Vector2(6, 9), Ink);
            c.Circle(Mid + new Vector2(side * 20 - 2, 11), 2.2f, Color.White);
            // Multiplying by side mirrors the brows; the inner end is 5 pixels higher than the
            // outer, for a sad look.
            c.Line(Mid + new Vector2(side * 12, 26), Mid + new Vector2(side * 28, 21), 5f, Ink);
        }
        // The top of an ellipse makes the mouth turn down: its middle is 18 below the centre, its
        // ends 24.
        c.Stroke(ShapePainter.Arc(Mid + new Vector2(0, -30), new Vector2(18, 12), 30f, 150f), 6f, Ink);
        return c.ToTexture(SadNames[0]);
    }

    static Texture2D Sweat()
    {
        var c = FaceBase(FaceYellow, FaceEdge);
        foreach (int side in new[] { -1, 1 })
        {
            c.Ellipse(Mid + new Vector2(side * 20, 6), new Vector2(6, 8), Ink);
            c.Line(Mid + new Vector2(side * 12, 20), Mid + new Vector2(side * 27, 24), 5f, Ink);
        }
        var wobble = new List<Vector2>();
        // Thirteen points, 3 pixels apart, zigzag between 19.5 and 24.5 below the centre. The even
        // count of steps makes both ends finish high.
        for (int i = 0; i <= 12; i++) wobble.Add(Mid + new Vector2(-18 + i * 3, -22 + (i % 2 == 0 ? 2.5f : -2.5f)));
        c.Stroke(wobble, 5f, Ink);
        // A sweat drop on the temple.
        var drop = new List<Vector2>();
        var top = Mid + new Vector2(42, 40);
        // Including 24 brings the outline back to its first point.
        for (int i = 0; i <= 24; i++)
        {
            float t = i / 24f * MathF.Tau;
            float r = 10f;
            // The factor halves the width towards the end where the cosine is positive, and the
            // height is 1.5 times the radius.
            var p = new Vector2(MathF.Sin(t) * r * (1f - 0.5f * MathF.Max(0f, MathF.Cos(t))), -MathF.Cos(t) * r * 1.5f);
            // The outline is centred 16 below the anchor and reaches 15 up and down, so it begins
            // 1 pixel under it.
            drop.Add(top + p + new Vector2(0, -16));
        }
        c.Polygon(drop, Drop);
        c.Circle(top + new Vector2(-3, -22), 2.5f, Color.White);
        return c.ToTexture(SadNames[1]);
    }

    static Texture2D Grumpy()
    {
        var c = FaceBase(Color.FromHex("#FF9A76"), SalonPalette.Coral);
        foreach (int side in new[] { -1, 1 })
        {
            c.Ellipse(Mid + new Vector2(side * 20, 4), new Vector2(6, 7), Ink);
            // The inner ends are 10 pixels lower than the outer, which makes the angry V above the
            // eyes.
            c.Line(Mid + new Vector2(side * 9, 16), Mid + new Vector2(side * 30, 26), 6f, Ink);
        }
        c.Stroke(ShapePainter.Arc(Mid + new Vector2(0, -34), new Vector2(14, 8), 40f, 140f), 6f, Ink);
        // A little puff of steam.
        c.Circle(Mid + new Vector2(46, 48), 8f, Color.White.WithAlpha(0.9f));
        // Both puffs lie just outside the face disc, on the transparent corner, and still fit the
        // canvas: 64 + 54 + 6 = 124 of 128.
        c.Circle(Mid + new Vector2(54, 40), 6f, Color.White.WithAlpha(0.9f));
        return c.ToTexture(SadNames[2]);
    }

    /// <summary>A four-pointed twinkle.</summary>
    static void Sparkle(ShapePainter c, Vector2 at, float size)
    {
        // Four points give eight corners; the small inner radius keeps the arms thin. The cream
        // star goes on top as a warm core.
        c.Polygon(DressTextures.StarPoints(at, size, size * 0.28f, 0f, 4), Color.White);
        c.Polygon(DressTextures.StarPoints(at, size * 0.6f, size * 0.2f, 0f, 4), Color.FromHex("#FFF3B0"));
    }

    public static Texture2D Sparkle(string name)
    {
        var c = new ShapePainter(64, 64, Color.Clear);
        var mid = new Vector2(32, 32);
        c.Circle(mid, 20f, Color.FromHex("#FFF3B0").WithAlpha(0.35f), 14f);
        // The long arms reach 30 of the 32 pixels from middle to edge, so a larger radius would
        // soon be cut off.
        c.Polygon(DressTextures.StarPoints(mid, 30f, 6f, 0f, 4), Color.White);
        // Turned 45 degrees, the short arms show between the long ones, whose inner corners are
        // only 6 from the middle.
        c.Polygon(DressTextures.StarPoints(mid, 14f, 4f, 45f, 4), Color.White.WithAlpha(0.8f));
        return c.ToTexture(name);
    }
}
