/*
 * Builds the materials for a customer's parts, a new one on each call, with nothing cached or
 * shared here. Skin, cloth, satin and eyes differ only in the numbers they set on the same "Lit"
 * shader, while sprites use "Transparent".
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>The material settings of the customers' parts (see the shader contract).</summary>
internal static class CustomerMaterials
{
    public static Material Skin(string name, Texture2D texture)
    {
        var m = new Material("Lit", name) { MainTexture = texture };
        m.SetFloat("_Smoothness", 0.15f);
        m.SetFloat("_Specular", 0.08f);
        // Skin alone sets a rim value; the other lit surfaces leave that property as the material
        // starts out.
        m.SetFloat("_Rim", 0.35f);
        return m;
    }

    public static Material Cloth(string name, Texture2D texture)
    {
        var m = new Material("Lit", name) { MainTexture = texture };
        // Both zeros are written out, so cloth has no sheen whatever values the material starts
        // with.
        m.SetFloat("_Smoothness", 0f);
        m.SetFloat("_Specular", 0f);
        return m;
    }

    /// <summary>The VIP's gold dresses: cloth with a soft satin sheen.</summary>
    public static Material Satin(string name, Texture2D texture)
    {
        var m = new Material("Lit", name) { MainTexture = texture };
        m.SetFloat("_Smoothness", 0.55f);
        m.SetFloat("_Specular", 0.45f);
        return m;
    }

    public static Material Eyes(string name, Texture2D texture)
    {
        var m = new Material("Lit", name) { MainTexture = texture };
        m.SetFloat("_Smoothness", 0.9f);
        m.SetFloat("_Specular", 0.6f);
        return m;
    }

    /// <summary>
    /// Takes a flat colour in place of a texture; smoothness and specular are passed on unclamped.
    /// </summary>
    public static Material Glossy(string name, Color color, float smoothness, float specular, Color? emission = null)
    {
        var m = new Material("Lit", name) { Color = color };
        m.SetFloat("_Smoothness", smoothness);
        m.SetFloat("_Specular", specular);
        // With null the property is left untouched rather than set to black.
        if (emission is { } e) m.SetColor("_Emission", e);
        return m;
    }

    public static Material Sprite(string name, Texture2D texture)
    {
        return new Material("Transparent", name) { MainTexture = texture, RenderQueue = 3000 };
    }
}
