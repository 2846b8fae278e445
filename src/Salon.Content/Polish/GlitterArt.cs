using Salon.Engine.Assets;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;

namespace Salon.Content.Polish;

/// <summary>
/// The ten glitters: a paint texture each (its tint with bright flecks, tiled over the nail) and a round
/// swatch icon, registered by enumerator name and made on first load from a fixed seed.
/// </summary>
public static class GlitterArt
{
    const int TextureSize = 128;
    const int IconSize = 128;

    public static void Register(AssetLibrary assets)
    {
        foreach (var glitter in Enum.GetValues<Glitter>())
        {
            var g = glitter;
            assets.Register(GlitterController.TexturePath + g, () => Texture(g));
            assets.Register(GlitterPolishUi.IconPath + g, () => new Sprite(Icon(g), "glitter icon " + g));
        }
    }

    public static Color Tint(Glitter g) => GlitterColor.GetManicureColors((int)g + 1);

    /// <summary>The paint: the tint, darkened a little at random, with white and light flecks.</summary>
    public static Texture2D Texture(Glitter g)
    {
        var tint = Tint(g);
        var t = new Texture2D(TextureSize, TextureSize, "glitter " + g) { Wrap = TextureWrap.Repeat };
        var random = new Random(1000 + (int)g);
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float shade = 0.82f + 0.18f * (float)random.NextDouble();
                t.SetPixel(x, y, new Color(tint.r * shade, tint.g * shade, tint.b * shade, 1f));
            }
        Flecks(t, random, tint, TextureSize * TextureSize / 40);
        t.Apply();
        return t;
    }

    /// <summary>A round swatch of the glitter with a soft rim and a highlight; clear outside the circle.</summary>
    public static Texture2D Icon(Glitter g)
    {
        var tint = Tint(g);
        var random = new Random(2000 + (int)g);
        var t = BeadIcon.Paint(IconSize, "glitter icon " + g, (dx, dy, r) =>
        {
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Lighter towards the upper left, darker at the rim: a glossy bead.
            float light = 1.05f - 0.25f * (d / r) + 0.15f * (-dx - dy) / (2f * r);
            light *= 0.9f + 0.1f * (float)random.NextDouble();
            return new Color(Math.Min(1f, tint.r * light), Math.Min(1f, tint.g * light), Math.Min(1f, tint.b * light), 1f);
        });
        Flecks(t, random, tint, IconSize * IconSize / 60, inside: IconSize / 2f - 4f);
        t.Apply();
        return t;
    }

    static void Flecks(Texture2D t, Random random, Color tint, int count, float inside = float.PositiveInfinity)
    {
        var light = Color.Lerp(tint, Color.White, 0.75f);
        for (int i = 0; i < count; i++)
        {
            int x = random.Next(t.Width), y = random.Next(t.Height);
            float dx = x + 0.5f - t.Width / 2f, dy = y + 0.5f - t.Height / 2f;
            if (dx * dx + dy * dy > inside * inside) continue;
            var c = random.NextDouble() < 0.4 ? Color.White : light;
            t.SetPixel(x, y, c);
        }
    }
}
