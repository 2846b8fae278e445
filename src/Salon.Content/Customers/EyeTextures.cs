using System.Numerics;
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>Big shiny eyes: the square maps onto an eye's oval, the top edge is the lash line.</summary>
internal static class EyeTextures
{
    const int Size = 128;

    public static Texture2D Create(Color iris, string name)
    {
        var c = new ShapePainter(Size, Size, Color.White);
        var centre = new Vector2(Size * 0.5f, Size * 0.44f);
        float r = Size * 0.36f;
        // Iris: dark at the top, bright at the bottom, a lighter ring near its edge.
        c.Fill(p => Vector2.Distance(p, centre) - r, CustomerColors.Shade(iris, 0.55f), centre - new Vector2(r), centre + new Vector2(r));
        c.Shade(p =>
        {
            float d = Vector2.Distance(p, centre);
            if (d > r - 1f) return null;
            float t = MathUtil.Clamp01((centre.Y + r - p.Y) / (2f * r));
            var lit = Color.Lerp(CustomerColors.Shade(iris, 0.6f), CustomerColors.Mix(iris, Color.White, 0.25f), t);
            float edge = MathUtil.Clamp01((d - r * 0.72f) / (r * 0.25f));
            return Color.Lerp(lit, CustomerColors.Shade(iris, 0.5f), edge * 0.6f);
        });
        c.Circle(centre + new Vector2(0, 2), r * 0.48f, Color.FromHex("#2B1B2E"));
        // Highlights: one big, one small, as if the salon's lamp sits upper left of the viewer.
        c.Ellipse(centre + new Vector2(-r * 0.38f, r * 0.36f), new Vector2(r * 0.30f, r * 0.26f), Color.White);
        c.Circle(centre + new Vector2(r * 0.42f, -r * 0.38f), r * 0.13f, Color.White.WithAlpha(0.9f));
        c.Circle(centre + new Vector2(r * 0.1f, r * 0.55f), r * 0.07f, Color.White.WithAlpha(0.8f));
        // Upper lid and lash line.
        var lash = Color.FromHex("#3A2230");
        c.Fill(p => (Size * 0.8f + 0.0009f * (p.X - Size * 0.5f) * (p.X - Size * 0.5f)) - p.Y, lash, new Vector2(0, Size * 0.6f), new Vector2(Size, Size), 2f);
        return c.ToTexture(name);
    }
}
