/*
 * Builds a new material on each call, with Lit as the common base for the opaque finishes, so a
 * caller that wants to recolour several pieces at once must keep one instance and share it among
 * them.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Room;

/// <summary>Materials for the salon's surfaces, following the shader contract.</summary>
public static class SalonMaterials
{
    public static Material Lit(string name, Color color, float smoothness = 0.3f, float specular = 0.2f, Texture2D? texture = null)
    {
        var m = new Material("Lit", name) { Color = color, MainTexture = texture };
        m.SetFloat("_Smoothness", smoothness);
        m.SetFloat("_Specular", specular);
        return m;
    }

    /// <summary>
    /// Zero smoothness and zero specular take away the highlight, which leaves fabric matt.
    /// </summary>
    public static Material Cloth(string name, Color color, Texture2D? texture = null) => Lit(name, color, 0f, 0f, texture);

    public static Material Lacquer(string name, Color color) => Lit(name, color, 0.8f, 0.5f);

    public static Material Metal(string name, Color color) => Lit(name, color, 0.75f, 0.7f);

    public static Material Glass(string name, Color tint)
    {
        var m = new Material("Glass", name) { Color = tint, RenderQueue = 3000 };
        m.SetFloat("_Smoothness", 0.9f);
        m.SetFloat("_Specular", 0.9f);
        return m;
    }

    public static Material Glow(string name, Color color)
    {
        var m = Lit(name, color, 0.2f, 0.1f);
        // Emission follows the base colour at 60%, so a channel of 1.0 emits 0.6.
        m.SetColor("_Emission", color * 0.6f);
        return m;
    }

    public static Material Shadow(Texture2D blob)
    {
        // The palette colour needs its class name, since plain Shadow means this method here.
        var m = new Material("Transparent", "blob shadow") { Color = SalonPalette.Shadow, MainTexture = blob, RenderQueue = 3000 };
        return m;
    }
}
