/*
 * Paints a 256-pixel tile for each Activity and registers it with the asset library under two
 * paths. Register only hands over factories; when one runs, Create maps the activity to a glyph
 * kind, takes that kind's ink, derives the tile colours from it and has ActivityGlyphs draw the
 * pictogram on top.
 */
using System.Numerics;
using Salon.Content.Textures;
using Salon.Engine.Assets;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Requests;

/// <summary>
/// The square pictures of the unlockable activities, "Prefabs/Activity/" + the enumerator's name +
/// "_square": a rounded pastel tile with the activity's pictogram.
/// </summary>
public static class ActivityPictures
{
    public const string Folder = "Prefabs/Activity/";
    public const int Size = 256;

    public static string PathOf(Activity a) => Folder + a + "_square";

    /// <summary>The plain path the unlock announcement loads; the same picture.</summary>
    public static string IconPathOf(Activity a) => Folder + a;

    public static void Register(AssetLibrary assets)
    {
        foreach (var a in Enum.GetValues<Activity>())
        {
            var activity = a;
            assets.Register(PathOf(activity), () => new Sprite(Create(activity), activity + "_square"));
            assets.Register(IconPathOf(activity), () => new Sprite(Create(activity), activity.ToString()));
        }
    }

    public static Texture2D Create(Activity activity)
    {
        var kind = KindOf(activity);
        var ink = ActivityGlyphs.InkOf(kind);
        var c = new ShapePainter(Size, Size, Color.Clear);
        var mid = new Vector2(Size / 2f);
        var tile = Color.Lerp(ink, Color.White, 0.78f);
        c.Fill(p => ShapePainter.RoundedBox(p, mid, new Vector2(120), 52), Color.Lerp(ink, Color.White, 0.35f), Vector2.Zero, new Vector2(Size));
        // With half-size 110 against 120 and a centre raised by 4, the inner tile leaves a rim of
        // 10 pixels at the sides, 14 below and 6 above.
        c.Fill(p => ShapePainter.RoundedBox(p, mid + new Vector2(0, 4), new Vector2(110), 46), tile, Vector2.Zero, new Vector2(Size));
        c.Ellipse(mid + new Vector2(-50, 70), new Vector2(46, 18), Color.White.WithAlpha(0.55f), 20f, 6f);
        ActivityGlyphs.Draw(c, kind, mid + new Vector2(0, -2), 170f, ink);
        return c.ToTexture(activity + "_square");
    }

    /// <summary>
    /// Activities not named here take the Sticker glyph, and so would one added to the enum later.
    /// Glitter is never returned; the request pictures use that kind.
    /// </summary>
    internal static ActivityGlyphs.Kind KindOf(Activity a) => a switch
    {
        Activity.French_Manicure => ActivityGlyphs.Kind.French,
        Activity.Polygel => ActivityGlyphs.Kind.Polygel,
        Activity.Nail_Snapping => ActivityGlyphs.Kind.Snapping,
        _ => ActivityGlyphs.Kind.Sticker,
    };
}
