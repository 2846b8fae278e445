/*
 * Paints a customer's head and shoulders on a square canvas from back to front, each shape
 * covering what lies beneath it. Create looks up one model's colours and hair style, then lays
 * down the backdrop, BackHair, the body and head, FrontHair and Features, and last cuts the
 * picture to a disc and rings it. The painting helpers keep no state of their own and work on the
 * ShapePainter handed to them. Positions are pixels with y pointing up, many of them fixed
 * numbers, so changing Size or HeadCentre alone would pull the picture apart.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>
/// Round portraits of the four body models for the request bubble, in three moods. Bold shapes and
/// thick lines so they still read at 170 px.
/// </summary>
internal static class FacePortraits
{
    public const int Size = 256;
    static readonly Vector2 HeadCentre = new(128, 116);
    static readonly Vector2 HeadRadii = new(80, 78);
    static readonly Color Ink = Color.FromHex("#3A2230");
    static readonly Color Tear = Color.FromHex("#6EC6FF");

    /// <summary>
    /// Indexed by model, in step with Irises, CustomerBuild.All and CustomerColors.DressThemes, so
    /// a further model needs an entry in each of the four.
    /// </summary>
    public static readonly Color[] Skins = { SkinTones.LightSkins[0], SkinTones.LightSkins[1], SkinTones.DeepSkins[0], SkinTones.DeepSkins[1] };
    static readonly Color[] Irises = { CustomerColors.Irises[0], CustomerColors.Irises[1], CustomerColors.Irises[2], CustomerColors.Irises[3] };

    /// <summary>
    /// The model counts from 0 to 3 but the texture name counts from 1: model 0 with Happy gives
    /// customer1_happy.
    /// </summary>
    public static Texture2D Create(int model, FaceMood mood)
    {
        var b = CustomerBuild.All[model];
        var skin = Skins[model];
        var (dress, accent) = CustomerColors.DressThemes[model];
        var c = new ShapePainter(Size, Size, Color.Clear);
        var mid = new Vector2(Size / 2f);
        c.Circle(mid, 124f, CustomerColors.Mix(dress, Color.White, 0.6f));

        BackHair(c, b.Hair, b.HairColor);
        // Shoulders in the dress and the neck.
        c.Ellipse(new Vector2(128, -6), new Vector2(92, 58), dress);
        c.Ellipse(new Vector2(128, 40), new Vector2(40, 10), accent);
        // A shape is filled where its distance is negative, so Max intersects conditions: here 20
        // px either side of x = 128, and y from 28 to 60. The head's lower edge is at 116 - 78 =
        // 38, so painting it later hides the neck's top.
        c.Fill(p => MathF.Max(MathF.Abs(p.X - 128) - 20f, MathF.Max(p.Y - 60f, 28f - p.Y)), CustomerColors.Shade(skin, 0.92f), new Vector2(100, 20), new Vector2(156, 64));
        // Ears go in before the head, which leaves only about 11 px of each past its side (78 + 13
        // against 80).
        foreach (int side in new[] { -1, 1 })
            c.Circle(HeadCentre + new Vector2(side * 78, -6), 13f, CustomerColors.Shade(skin, 0.95f));
        c.Ellipse(HeadCentre, HeadRadii, skin);

        FrontHair(c, b.Hair, b.HairColor);
        // Features follow the hair so a low fringe can't hide the brows: at x = 161 the ponytail's
        // hairline is near y = 131, while the normal brow peaks at 138.
        Features(c, mood, skin, Irises[model]);
        if (mood == FaceMood.Happy)
        {
            Twinkle(c, new Vector2(44, 196), 14f);
            Twinkle(c, new Vector2(214, 200), 10f);
        }

        // Hair and shoulders overshoot the disc (the bun's curls reach y = 265), so the mask must
        // follow them. It falls from 1 at 123.5 px from the middle to 0 at 124.5, and the ring,
        // spanning 117.5 to 124.5, then covers that edge.
        c.Mask(p => MathUtil.Clamp01(124.5f - Vector2.Distance(p, mid)));
        c.Fill(p => MathF.Abs(Vector2.Distance(p, mid) - 121f) - 3.5f, Color.White, Vector2.Zero, new Vector2(Size));
        return c.ToTexture($"customer{model + 1}_{mood.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Signed distance to the head's oval, widened by grow and raised 6 px so that hair stands out
    /// more over the crown; negative inside.
    /// </summary>
    static float Head(Vector2 p, float grow) => ShapePainter.EllipseDistance(p - HeadCentre - new Vector2(0, 6), HeadRadii + new Vector2(grow));

    static void BackHair(ShapePainter c, HairStyle style, Color hair)
    {
        var all = (Vector2.Zero, new Vector2(Size));
        switch (style)
        {
            case HairStyle.Bob:
                c.Fill(p => MathF.Max(ShapePainter.EllipseDistance(p - new Vector2(128, 122), new Vector2(100, 100)), 46f - p.Y), hair, all.Item1, all.Item2);
                break;
            case HairStyle.Ponytail:
                c.Ellipse(new Vector2(206, 112), new Vector2(32, 66), hair, 18f);
                c.Ellipse(new Vector2(218, 60), new Vector2(16, 30), CustomerColors.Shade(hair, 0.92f), 30f);
                break;
            case HairStyle.CurlyBun:
                c.Circle(new Vector2(128, 214), 40f, hair);
                for (int i = 0; i < 9; i++)
                {
                    // Nine steps of 40 degrees close the circle, and neighbours 38 px out lie
                    // about 26 px apart, so curls of radius 13 just touch.
                    var d = ShapePainter.Rotate(new Vector2(0, 38), i * 40f);
                    c.Circle(new Vector2(128, 214) + d, 13f, hair);
                }
                break;
            case HairStyle.LongWaves:
                c.Ellipse(new Vector2(128, 126), new Vector2(102, 100), hair);
                var outline = new List<Vector2>();
                for (int i = 0; i <= 16; i++) outline.Add(new Vector2(226 + 8f * MathF.Sin(i * 1.1f), 140 - i * 10f));
                // The left edge runs back upwards because the right one ran down; in the same
                // direction the outline would cross itself.
                for (int i = 16; i >= 0; i--) outline.Add(new Vector2(30 - 8f * MathF.Sin(i * 1.1f + 0.8f), 140 - i * 10f));
                c.Polygon(outline, hair);
                break;
        }
    }

    /// <summary>
    /// Each style keeps the part of a grown Head oval above its own hairline, written as the
    /// hairline's height minus p.Y inside Max.
    /// </summary>
    static void FrontHair(ShapePainter c, HairStyle style, Color hair)
    {
        var min = Vector2.Zero;
        var max = new Vector2(Size);
        var shine = Color.White.WithAlpha(0.28f);
        switch (style)
        {
            case HairStyle.Bob:
                c.Fill(p => MathF.Max(Head(p, 10f), 150f + 3f * MathF.Sin(p.X / 7f) - p.Y), hair, min, max);
                // Side locks: only what lies at least 68 px from the centre line and above y = 50
                // stays, leaving the face open between.
                c.Fill(p => MathF.Max(MathF.Max(Head(p, 14f), 68f - MathF.Abs(p.X - 128f)), 50f - p.Y), hair, min, max);
                break;
            case HairStyle.Ponytail:
                // A slanted fringe: the hairline drops from about 177 at x = 60 to 146 at the
                // centre and 114 at x = 200.
                c.Fill(p => MathF.Max(Head(p, 8f), 146f + 0.45f * (128f - p.X) - p.Y), hair, min, max);
                c.Ellipse(new Vector2(190, 168), new Vector2(10, 14), SalonPalette.Pink, 30f);
                break;
            case HairStyle.CurlyBun:
                c.Fill(p => MathF.Max(Head(p, 10f), 160f - p.Y), hair, min, max);
                for (int i = 0; i < 9; i++)
                {
                    float x = 62 + i * 16.5f;
                    // Curl centres follow a shallow arch, from about 143 at both ends to 160 in
                    // the middle after the 6 px drop, and break up the straight cut at 160.
                    float y = 158 + 0.004f * (x - 128) * (x - 128) * -1f + 8f;
                    c.Circle(new Vector2(x, y - 6f), 13f, hair);
                }
                foreach (int side in new[] { -1, 1 })
                {
                    c.Circle(new Vector2(128 + side * 82, 140), 16f, hair);
                    c.Circle(new Vector2(128 + side * 86, 112), 13f, hair);
                }
                break;
            case HairStyle.LongWaves:
                // A centre parting: the hairline is 196 at the middle and falls to 130 from 62 px
                // outwards.
                c.Fill(p => MathF.Max(Head(p, 10f), 196f - 66f * MathF.Min(1f, MathF.Abs(p.X - 128f) / 62f) - p.Y), hair, min, max);
                foreach (int side in new[] { -1, 1 })
                {
                    var strand = new List<Vector2>();
                    for (int i = 0; i <= 10; i++) strand.Add(new Vector2(128 + side * (74 + 6f * MathF.Sin(i * 1.2f)), 150 - i * 13f));
                    for (int i = 10; i >= 0; i--) strand.Add(new Vector2(128 + side * (100 + 6f * MathF.Sin(i * 1.2f + 0.5f)), 150 - i * 13f));
                    c.Polygon(strand, hair);
                }
                break;
        }
        c.Stroke(ShapePainter.Arc(HeadCentre + new Vector2(0, 10), new Vector2(70, 74), 112f, 148f, 10), 7f, shine);
    }

    static void Features(ShapePainter c, FaceMood mood, Color skin, Color iris)
    {
        var blush = CustomerColors.Blush.WithAlpha(mood == FaceMood.Happy ? 0.7f : 0.45f);
        var brow = CustomerColors.BrowFor(skin);
        var lips = CustomerColors.Lips;
        foreach (int side in new[] { -1, 1 })
        {
            var eye = new Vector2(128 + side * 33, 108);
            c.Ellipse(new Vector2(128 + side * 54, 86), new Vector2(14, 8), blush, 0f, 5f);
            if (mood == FaceMood.Happy)
            {
                c.Stroke(ShapePainter.Arc(eye + new Vector2(0, -4), new Vector2(15, 14), 15f, 165f, 16), 7f, Ink);
                c.Stroke(ShapePainter.Arc(new Vector2(128 + side * 33, 138), new Vector2(13, 6), 30f, 150f, 10), 5f, brow);
                // Closed eyes and raised brows are complete here, so the open eye and the other
                // brows are skipped.
                continue;
            }
            c.Ellipse(eye, new Vector2(16, 20), Ink);
            c.Ellipse(eye + new Vector2(0, -5), new Vector2(12, 13), CustomerColors.Mix(iris, Ink, 0.15f));
            c.Ellipse(eye + new Vector2(0, -8), new Vector2(8, 7), CustomerColors.Mix(iris, Color.White, 0.25f));
            // Highlight offsets are not multiplied by side, so both eyes catch the light from the
            // same direction.
            c.Circle(eye + new Vector2(-6, 8), 6.5f, Color.White);
            c.Circle(eye + new Vector2(6, -8), 3f, Color.White.WithAlpha(0.9f));
            c.Line(eye + new Vector2(side * 12, 15), eye + new Vector2(side * 20, 20), 5f, Ink);
            if (mood == FaceMood.Sad)
                c.Line(new Vector2(128 + side * 20, 140), new Vector2(128 + side * 46, 132), 6f, brow);
            else
                c.Stroke(ShapePainter.Arc(new Vector2(128 + side * 33, 130), new Vector2(14, 8), 35f, 145f, 10), 5f, brow);
        }
        c.Ellipse(new Vector2(128, 92), new Vector2(4, 3), CustomerColors.Shade(skin, 0.8f));
        switch (mood)
        {
            case FaceMood.Normal:
                // Angles run anticlockwise from +x, so 200 to 340 sags into a smile, while Sad's
                // 35 to 145 arches into a frown.
                c.Stroke(ShapePainter.Arc(new Vector2(128, 82), new Vector2(16, 11), 200f, 340f, 14), 6f, lips);
                break;
            case FaceMood.Happy:
                // Filling the half oval joins its ends at y = 82, which gives the open mouth a
                // straight upper edge.
                c.Polygon(ShapePainter.Arc(new Vector2(128, 82), new Vector2(24, 22), 180f, 360f, 20), Color.FromHex("#B3264F"));
                c.Ellipse(new Vector2(128, 68), new Vector2(12, 6), Color.FromHex("#FF8FA8"));
                break;
            case FaceMood.Sad:
                c.Stroke(ShapePainter.Arc(new Vector2(128, 62), new Vector2(15, 10), 35f, 145f, 14), 6f, lips);
                var drop = new List<Vector2>();
                var at = new Vector2(170, 82);
                for (int i = 0; i <= 20; i++)
                {
                    float t = i / 20f * MathF.Tau;
                    drop.Add(at + new Vector2(MathF.Sin(t) * 7f * (1f - 0.5f * MathF.Max(0f, MathF.Cos(t))), -MathF.Cos(t) * 10f));
                }
                c.Polygon(drop, Tear);
                break;
        }
    }

    static void Twinkle(ShapePainter c, Vector2 at, float size)
    {
        c.Polygon(DressTextures.StarPoints(at, size, size * 0.28f, 0f, 4), Color.White);
    }
}
