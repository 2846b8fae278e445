/*
 * Register hands the asset library one factory per enum value, and Create paints the texture only
 * when such a factory is run. Create layers a signed-distance drop shape and two highlights on a
 * transparent square, so paint order matters.
 */
using System.Numerics;
using Salon.Content.Textures;
using Salon.Engine.Assets;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Progression;

namespace Salon.Content.Polygel;

/// <summary>The palette's icons, "Prefabs/PolygelIcons/" + the colour's name: a glossy dollop of gel in the colour.</summary>
public static class PolygelIcons
{
    const int Size = 128;

    public static void Register(AssetLibrary assets)
    {
        foreach (var c in Enum.GetValues<PolygelColor>())
        {
            var colour = c;
            assets.Register(PolygelUi.IconPath + colour, () => new Sprite(Create(colour), colour.ToString()));
        }
    }

    public static Texture2D Create(PolygelColor colour)
    {
        // The lookup is given the enum's value plus one, so reordering PolygelColor changes the
        // tints.
        var tint = SetColor.GetPolygelHexColor((int)colour + 1);
        var c = new ShapePainter(Size, Size, Color.Clear);
        var mid = new Vector2(Size / 2f);
        // A drop: a round belly melting into a small round point above it (texture rows run upwards).
        float Drop(Vector2 p, float r)
        {
            var q = p - mid - new Vector2(0f, -10f);
            float belly = q.Length() - r;
            float point = (q - new Vector2(0f, r * 1.3f)).Length() - r * 0.12f;
            const float k = 26f;
            float h = Math.Clamp(0.5f + 0.5f * (point - belly) / k, 0f, 1f);
            // Smooth minimum of the two distances, negative inside the drop: where they are equal,
            // h is 0.5 and the result drops by k/4 = 6.5 pixels, which fills the neck; once they
            // differ by k or more, the smaller one stands alone.
            return point + (belly - point) * h - k * h * (1f - h);
        }
        c.Fill(p => Drop(p, 44f), Color.Lerp(tint, Color.Black, 0.22f), Vector2.Zero, new Vector2(Size));
        // Drawn over the darker 44 drop, leaving a shaded rim about 5 pixels wide around the
        // belly.
        c.Fill(p => Drop(p, 39f), tint, Vector2.Zero, new Vector2(Size));
        c.Ellipse(mid + new Vector2(-14, 4), new Vector2(11, 16), Color.White.WithAlpha(0.65f), 20f, 6f);
        c.Ellipse(mid + new Vector2(12, -22), new Vector2(6, 4), Color.White.WithAlpha(0.35f), 0f, 3f);
        return c.ToTexture("polygel " + colour);
    }
}
