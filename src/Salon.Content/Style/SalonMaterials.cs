using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Style;

/// <summary>The game's material presets: the salon's surfaces, skin, cloth and the customers' parts, following the shader contract.</summary>
public static class SalonMaterials
{
    /// <summary>
    /// With no texture MainTexture stays null and the colour stands alone; the presets that require
    /// a lit texture pass white, so the texture keeps its own colours.
    /// </summary>
    public static Material Lit(string name, Color color, float smoothness = 0.3f, float specular = 0.2f, Texture2D? texture = null)
    {
        var m = new Material("Lit", name) { Color = color, MainTexture = texture };
        m.SetFloat(ShaderProperty.Smoothness, smoothness);
        m.SetFloat(ShaderProperty.Specular, specular);
        return m;
    }

    public static Material Cloth(string name, Color color, Texture2D? texture = null) => Lit(name, color, 0f, 0f, texture);

    public static Material Lacquer(string name, Color color) => Lit(name, color, 0.8f, 0.5f);

    public static Material Metal(string name, Color color) => Lit(name, color, 0.75f, 0.7f);

    public static Material Glass(string name, Color tint)
    {
        var m = new Material("Glass", name) { Color = tint, RenderQueue = 3000 };
        m.SetFloat(ShaderProperty.Smoothness, 0.9f);
        m.SetFloat(ShaderProperty.Specular, 0.9f);
        return m;
    }

    /// <summary>
    /// Emission is 0.6 of the base colour, so a red channel of 0.5 emits 0.3.
    /// </summary>
    public static Material Glow(string name, Color color)
    {
        var m = Lit(name, color, 0.2f, 0.1f);
        m.SetColor(ShaderProperty.Emission, color * 0.6f);
        return m;
    }

    public static Material Shadow(Texture2D blob)
    {
        var m = new Material("Transparent", "blob shadow") { Color = SalonPalette.BlobShadow, MainTexture = blob, RenderQueue = 3000 };
        return m;
    }

    /// <summary>Soft diffuse skin with a faint warm rim; vertex colours add the rosy nail beds.</summary>
    public static Material Skin(Color tone, string name = "Skin") => WithRim(Lit(name, tone, 0.18f, 0.08f));

    /// <summary>The customers' painted skin.</summary>
    public static Material Skin(string name, Texture2D texture) => WithRim(Lit(name, Color.White, 0.15f, 0.08f, texture));

    /// <summary>Matte cloth in the colours of its texture.</summary>
    public static Material Cloth(string name, Texture2D texture) => Cloth(name, Color.White, texture);

    /// <summary>The VIP's gold dresses: cloth with a soft satin sheen.</summary>
    public static Material Satin(string name, Texture2D texture) => Lit(name, Color.White, 0.55f, 0.45f, texture);

    // The shine is painted into the eye; a sharp lamp highlight on the dark lid read as a stray white mark.
    public static Material Eyes(string name, Texture2D texture) => Lit(name, Color.White, 0.4f, 0.08f, texture);

    /// <summary>
    /// A null emission leaves the shader property unset, whereas passing black writes it
    /// explicitly.
    /// </summary>
    public static Material Glossy(string name, Color color, float smoothness, float specular, Color? emission = null)
    {
        var m = Lit(name, color, smoothness, specular);
        if (emission is { } e) m.SetColor(ShaderProperty.Emission, e);
        return m;
    }

    public static Material Sprite(string name, Texture2D texture)
    {
        return new Material("Transparent", name) { MainTexture = texture, RenderQueue = 3000 };
    }

    /// <summary>
    /// Changes the material it is given and returns that same instance, so it can wrap a Lit call
    /// in one expression.
    /// </summary>
    static Material WithRim(Material m)
    {
        m.SetFloat(ShaderProperty.Rim, 0.35f);
        return m;
    }
}
