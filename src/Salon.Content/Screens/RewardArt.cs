/*
 * Paints four pictures in code and hands them out as shared sprites. Make ties a name and a square
 * size to one drawing method, wrapped in a delegate that paints on a clear canvas and turns it
 * into a texture. The properties and Warm both reach a picture through Get. Coordinates run with y
 * upwards, and shapes painted later lie over earlier ones.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Screens;

/// <summary>The reward screens' own pictures: the light rays behind a card, the likes heart and the tip jar.</summary>
public static class RewardArt
{
    /// <summary>
    /// The number is the side in pixels. Rays and Heart scale to it, but Jar and Album ignore it
    /// and use coordinates fixed for 256 and 128, so resizing those two means moving their shapes
    /// as well.
    /// </summary>
    static readonly SharedPicture RaysSprite = Make("reward_rays", 384, Rays);
    static readonly SharedPicture HeartSprite = Make("reward_heart", 128, Heart);
    static readonly SharedPicture JarSprite = Make("reward_jar", 256, Jar);
    static readonly SharedPicture AlbumSprite = Make("icon_album", 128, Album);

    /// <summary>Twelve soft white wedges fading outwards; the image's colour tints them.</summary>
    public static Sprite RaysPicture => RaysSprite.Get();
    public static Sprite HeartPicture => HeartSprite.Get();
    public static Sprite JarPicture => JarSprite.Get();

    /// <summary>The album pictogram: a photo with a heart, white on transparent like the other icons.</summary>
    public static Sprite AlbumIcon => AlbumSprite.Get();

    /// <summary>Makes every picture not yet made, on the calling thread (a worker's warm-up), read from <paramref name="cache"/> when kept there.</summary>
    public static void Warm(TextureFileCache? cache)
    {
        // This list is kept by hand: a picture added as a field must be added here too, or Warm
        // passes it by.
        foreach (var picture in new[] { RaysSprite, HeartSprite, JarSprite, AlbumSprite }) picture.Get(cache);
    }

    static SharedPicture Make(string name, int size, Action<ShapePainter, float> draw) => new(name, () =>
    {
        var c = new ShapePainter(size, size, Color.Clear);
        draw(c, size);
        return c.ToTexture(name);
    });

    static void Rays(ShapePainter c, float size)
    {
        var mid = new Vector2(size / 2f);
        float radius = size / 2f;
        c.Shade(p =>
        {
            var d = p - mid;
            float r = d.Length() / radius;
            if (r >= 1f) return null;
            // Measures the angle in wedges, from -6 to 6, so a ray is centred on each whole
            // number. It is solid up to 0.22 from that centre and gone at 0.3, which is 9 degrees
            // to either side.
            float angle = MathF.Atan2(d.Y, d.X) * 12f / MathF.Tau;
            float wedge = MathF.Abs(angle - MathF.Round(angle));
            float edge = Math.Clamp((0.3f - wedge) / 0.08f, 0f, 1f);
            // The squared falloff reaches zero at the rim, so the cut to null there leaves no
            // step. The r * 6 ramp dims the rays where they crowd together, and the glow fills
            // that centre, from alpha 0.5 down to 0 near r = 0.45.
            float fade = (1f - r) * (1f - r) * Math.Clamp(r * 6f, 0f, 1f);
            float glow = MathF.Max(0f, 1f - r * 2.2f) * 0.5f;
            return Color.White.WithAlpha(Math.Clamp(edge * fade + glow, 0f, 1f));
        });
    }

    static void Heart(ShapePainter c, float size)
    {
        float k = size / 128f;
        c.Circle(new Vector2(44, 76) * k, 28f * k, Color.White);
        c.Circle(new Vector2(84, 76) * k, 28f * k, Color.White);
        c.Polygon(new[] { new Vector2(19, 64) * k, new Vector2(109, 64) * k, new Vector2(64, 16) * k }, Color.White);
    }

    static void Album(ShapePainter c, float size)
    {
        // The absolute distance less 6 keeps a band 6 pixels to each side of the box's edge: a
        // frame, not a filled box.
        c.Fill(p => MathF.Abs(ShapePainter.RoundedBox(p, new Vector2(64, 64), new Vector2(46, 40), 12f)) - 6f, Color.White, new(8, 14), new(120, 114));
        c.Circle(new Vector2(54, 70), 12f, Color.White);
        c.Circle(new Vector2(74, 70), 12f, Color.White);
        c.Polygon(new[] { new Vector2(43, 64), new Vector2(85, 64), new Vector2(64, 40) }, Color.White);
    }

    static void Jar(ShapePainter c, float size)
    {
        var glass = SalonPalette.Mint.WithAlpha(0.9f);
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(128, 104), new Vector2(86, 92), 44f), SalonPalette.Plum.WithAlpha(0.18f), new(30, 0), new(226, 210));
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(128, 108), new Vector2(80, 88), 40f), glass, new(40, 10), new(216, 206));
        // Coins heaped inside the glass, cut by its wall so none shows through it.
        static float Inside(Vector2 p) => ShapePainter.RoundedBox(p, new Vector2(128, 108), new Vector2(80, 88), 40f) + 6f;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - (row == 2 ? 1 : 0); i++)
            {
                var at = new Vector2(80 + i * 32 + (row % 2) * 16, 48 + row * 30);
                // The larger of two distances is the overlap of two shapes. The second row's last
                // coin, centred at x 192, would reach 214 but is cut at 202, 6 pixels inside the
                // glass edge.
                c.Fill(p => MathF.Max(Vector2.Distance(p, at) - 22f, Inside(p)), SalonPalette.CoinEdge, at - new Vector2(23), at + new Vector2(23));
                var face = at + new Vector2(0, 2);
                c.Fill(p => MathF.Max(Vector2.Distance(p, face) - 18f, Inside(p)), SalonPalette.Coin, face - new Vector2(19), face + new Vector2(19));
            }
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(128, 212), new Vector2(70, 18), 10f), SalonPalette.Pink, new(50, 188), new(206, 236));
        c.Fill(p => ShapePainter.RoundedBox(p, new Vector2(128, 200), new Vector2(64, 8), 6f), SalonPalette.Pink.WithAlpha(0.7f), new(56, 186), new(200, 214));
        c.Ellipse(new Vector2(78, 140), new Vector2(12, 40), Color.White.WithAlpha(0.55f), 0f, 6f);
    }
}
