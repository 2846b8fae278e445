using System.Numerics;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Assets;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Requests;

/// <summary>
/// The request pictures, "Prefabs/CustomerRequests/1" to "20": each level's nail on a fingertip, in the
/// requested shape and polygel colours (bands along the nail), with the glitter, French tip or sticker
/// the level asks for, and a column of small badges for the activities wanted.
/// </summary>
public static class RequestPictures
{
    public const string Folder = "Prefabs/CustomerRequests/";
    public const int Size = 256;

    static readonly Color Skin = SkinTones.Fair;
    static readonly Color SkinShade = SkinTones.Light;

    public static string PathOf(int level) => Folder + level;

    /// <summary>Every level's picture, made on first use unless started ahead; read from <paramref name="cache"/> when it has it, and then left there until shown.</summary>
    public static PicturesAhead<int> Ahead(TextureFileCache? cache = null) => new(Enumerable.Range(1, Config.TOTAL_LEVELS),
        n => cache is null ? Create(n) : cache.GetOrMakeOnDisk("request " + n, () => Create(n)));

    public static void Register(AssetLibrary assets) => Register(assets, Ahead());

    /// <summary>Registers the pictures, taking each from <paramref name="pictures"/>.</summary>
    public static void Register(AssetLibrary assets, PicturesAhead<int> pictures)
    {
        foreach (int level in pictures.Keys)
        {
            int n = level;
            assets.Register(PathOf(n), () => new Sprite(pictures.Get(n).OnlyDrawn(), "request " + n));
        }
    }

    /// <summary>The activities a request wants, in the order they are played.</summary>
    internal static List<ActivityGlyphs.Kind> Wanted(CustomerRequest r)
    {
        var list = new List<ActivityGlyphs.Kind>();
        if (r.isPolygel == 1) list.Add(ActivityGlyphs.Kind.Polygel);
        if (r.isSnapping == 1) list.Add(ActivityGlyphs.Kind.Snapping);
        if (r.isGlitterPolish == 1) list.Add(ActivityGlyphs.Kind.Glitter);
        if (r.isFrenchManicure == 1) list.Add(ActivityGlyphs.Kind.French);
        if (r.isStickerStamp == 1) list.Add(ActivityGlyphs.Kind.Sticker);
        return list;
    }

    /// <summary>The picture of level 1..20 (its row of the request table).</summary>
    public static Texture2D Create(int level)
    {
        var request = CustomerRequest.FromRow(Config.CUSTOMER_REQUESTS[level - 1]);
        var c = new ShapePainter(Size, Size, Color.Clear);

        // The fingertip the nail sits on.
        var nailBase = new Vector2(88, 66);
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(88, 60), new Vector2(62, 110), 60), SkinShade, new(12, -60), new(164, 180));
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(88, 64), new Vector2(57, 108), 56), Skin, new(22, -50), new(152, 180));
        c.Ellipse(nailBase + new Vector2(0, -8), new Vector2(48, 10), SkinShade.WithAlpha(0.7f));

        // The rounded cuticle end reaches down over the shade of the skin fold, so the shade shows only at its sides.
        const float cuticleDrop = 14f;
        var outline = NailOutline.For(request.nailShape).Polygon(nailBase - new Vector2(0, cuticleDrop), 44f, 160f + cuticleDrop);
        var colours = request.polygelColors.Select(RequestColors.Of).ToArray();
        var lo = outline.Aggregate(Vector2.Min) - Vector2.One;
        var hi = outline.Aggregate(Vector2.Max) + Vector2.One;
        c.Shade(p =>
        {
            if (p.X < lo.X || p.Y < lo.Y || p.X > hi.X || p.Y > hi.Y) return null;
            float cover = Math.Clamp(0.5f - ShapePainter.PolygonDistance(p, outline), 0f, 1f);
            if (cover <= 0f) return null;
            return Bands(colours, (p.Y - nailBase.Y) / 160f).WithAlpha(cover);
        });
        if (request.isFrenchManicure == 1) FrenchTip(c, outline, nailBase, RequestColors.Of(request.manicureColor));
        if (request.isGlitterPolish == 1) Glitter(c, outline, RequestColors.Of(request.glitter), level);
        if (request.isStickerStamp == 1)
        {
            // A white rim keeps the pink sticker clear on pale and on pink nails alike.
            ActivityGlyphs.Heart(c, nailBase + new Vector2(0, 70), 27f, Color.White);
            ActivityGlyphs.Heart(c, nailBase + new Vector2(0, 70), 21f, SalonPalette.Pink);
        }
        // Clear-coat streak and a thin edge so pale colours still read against the skin.
        c.Fill(p => MathF.Max(ShapePainter.PolygonDistance(p, outline) + 3f, ShapePainter.EllipseDistance(ShapePainter.Rotate(p - nailBase - new Vector2(-18, 70), -6f), new Vector2(8, 46))), Color.White.WithAlpha(0.55f), nailBase + new Vector2(-40, 10), nailBase + new Vector2(10, 130));
        c.Stroke(outline.Append(outline[0]).ToList(), 3f, SalonPalette.Plum.WithAlpha(0.35f));

        Badges(c, Wanted(request));
        return c.ToTexture("request " + level);
    }

    // Smooth bands from the cuticle (t = 0) to the tip (t = 1), as the dropped colours blend along the nail.
    static Color Bands(Color[] colours, float t)
    {
        if (colours.Length == 1) return colours[0];
        float x = Math.Clamp(t, 0f, 1f) * (colours.Length - 1);
        int i = Math.Min((int)x, colours.Length - 2);
        float f = MathUtil.SmoothStep01(Math.Clamp((x - i - 0.25f) / 0.5f, 0f, 1f));
        return Color.Lerp(colours[i], colours[i + 1], f);
    }

    static void FrenchTip(ShapePainter c, List<Vector2> outline, Vector2 nailBase, Color tip)
    {
        float smile = nailBase.Y + 112f;
        c.Fill(p => MathF.Max(ShapePainter.PolygonDistance(p, outline), smile - p.Y + 0.012f * (p.X - nailBase.X) * (p.X - nailBase.X)),
            tip, nailBase + new Vector2(-50, 60), nailBase + new Vector2(50, 170));
    }

    static void Glitter(ShapePainter c, List<Vector2> outline, Color tint, int level)
    {
        var rng = new Random(1000 + level);
        var min = outline.Aggregate(Vector2.Min);
        var max = outline.Aggregate(Vector2.Max);
        for (int i = 0; i < 70; i++)
        {
            var p = new Vector2(min.X + (float)rng.NextDouble() * (max.X - min.X), min.Y + (float)rng.NextDouble() * (max.Y - min.Y));
            if (ShapePainter.PolygonDistance(p, outline) > -4f) continue;
            float r = 1.6f + (float)rng.NextDouble() * 2.6f;
            var fleck = i % 4 == 0 ? Color.White : Color.Lerp(tint, Color.White, (float)rng.NextDouble() * 0.35f);
            c.Circle(p, r, fleck);
        }
        c.Polygon(ActivityGlyphs.Sparkle(outline[0] + new Vector2(76, 118), 14f, 3.5f), Color.White);
    }

    // Round badges down the right edge, one per wanted activity.
    static void Badges(ShapePainter c, List<ActivityGlyphs.Kind> wanted)
    {
        float step = 64f;
        float top = Size / 2f + (wanted.Count - 1) * step / 2f;
        for (int i = 0; i < wanted.Count; i++)
        {
            var centre = new Vector2(214, top - i * step);
            var ink = ActivityGlyphs.InkOf(wanted[i]);
            c.Circle(centre + new Vector2(0, -3), 32f, SalonPalette.Plum.WithAlpha(0.2f), 4f);
            c.Circle(centre, 31f, Color.White);
            c.Circle(centre, 27f, Color.Lerp(ink, Color.White, 0.72f));
            ActivityGlyphs.Draw(c, wanted[i], centre, 44f, ink);
        }
    }
}
