using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>
/// Skin for arms, legs and neck, and the matching face texture for the head (blush, lips, brows,
/// a small nose) on the same tone. The face texture wraps the head sphere: u around, v from the chin pole up.
/// </summary>
internal static class SkinTextures
{
    const int FaceWidth = 512, FaceHeight = 256, FrontSize = 512;

    public static Texture2D Body(Color skin, string name)
    {
        var c = new ShapePainter(64, 64, skin);
        // A faint warm gradient keeps the limbs from looking flat.
        c.Shade(p => CustomerColors.Mix(skin, CustomerColors.Blush, 0.06f * (1f - p.Y / 64f)).WithAlpha(0.8f));
        return c.ToTexture(name, TextureWrap.Repeat);
    }

    public static Texture2D Face(Color skin, string name)
    {
        var front = FrontDesign(skin);
        var c = new ShapePainter(FaceWidth, FaceHeight, skin);
        c.Shade(p =>
        {
            var dir = ParametricSurfaces.SphereDirection(p.X / FaceWidth, p.Y / FaceHeight);
            if (dir.Z <= 0.05f) return null;
            // Seen from the front the character's right (+x) is on the viewer's left.
            float x = (-dir.X + 1f) * 0.5f * FrontSize, y = (dir.Y + 1f) * 0.5f * FrontSize;
            var f = front.GetPixel(Math.Clamp((int)x, 0, FrontSize - 1), Math.Clamp((int)y, 0, FrontSize - 1));
            return f.a <= 0f ? null : f;
        });
        return c.ToTexture(name);
    }

    /// <summary>Position on the head's front (x to the viewer's right, y up, head radius 1) in front-canvas pixels.</summary>
    static Vector2 P(float x, float y) => new((x + 1f) * 0.5f * FrontSize, (y + 1f) * 0.5f * FrontSize);

    static float S(float size) => size * 0.5f * FrontSize;

    static ShapePainter FrontDesign(Color skin)
    {
        var c = new ShapePainter(FrontSize, FrontSize, Color.Clear);
        foreach (int side in new[] { -1, 1 })
        {
            c.Ellipse(P(side * 0.58f, -0.38f), new Vector2(S(0.16f), S(0.10f)), CustomerColors.Blush.WithAlpha(0.45f), 0f, S(0.08f));
            c.Stroke(ShapePainter.Arc(P(side * 0.38f, 0.12f), new Vector2(S(0.14f), S(0.12f)), side < 0 ? 60f : 40f, side < 0 ? 140f : 120f), S(0.045f),
                CustomerColors.BrowFor(skin));
            c.Line(P(side * 0.56f, 0.03f), P(side * 0.64f, 0.09f), S(0.03f), Color.FromHex("#3A2230"));
        }
        c.Ellipse(P(0f, -0.28f), new Vector2(S(0.035f), S(0.024f)), CustomerColors.Shade(skin, 0.86f), 0f, 3f);
        // An open, happy smile.
        var mouth = ShapePainter.Arc(P(0f, -0.42f), new Vector2(S(0.15f), S(0.13f)), 180f, 360f);
        c.Polygon(mouth, CustomerColors.Shade(CustomerColors.Lips, 0.8f));
        c.Ellipse(P(0f, -0.5f), new Vector2(S(0.08f), S(0.04f)), Color.FromHex("#FF8FA8"));
        c.Stroke(ShapePainter.Arc(P(0f, -0.42f), new Vector2(S(0.15f), S(0.13f)), 180f, 360f), S(0.022f), CustomerColors.Lips);
        return c;
    }
}
