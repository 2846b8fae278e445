using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Nails;

/// <summary>Starting materials of the nail models.</summary>
public static class NailMaterials
{
    /// <summary>A soft natural pink, the colour a nail has before anything is put on it.</summary>
    public static readonly Color Natural = new(0.98f, 0.84f, 0.84f);

    /// <summary>
    /// The "Nail" shader with every property the activities write, at rest: one colour, no French
    /// tip, no stamp, a clear-coat shine.
    /// </summary>
    public static Material Nail(string name = "Nail")
    {
        var m = new Material("Nail", name);
        m.SetColor("_Color", Color.White);
        m.SetColor("_MixColorA", Natural);
        m.SetColor("_MixColorB", Natural);
        m.SetColor("_MixColorC", Natural);
        m.SetFloat("_ColorsOffset", 0f);
        m.SetFloat("_ColorsFalloff", 0.15f);
        m.SetFloat("_Falloff", 0.15f);
        m.SetFloat("_NoiseStrength", 0f);
        m.SetFloat("_NoiseScale", 1f);
        m.SetFloat("_ColorNoiseStrength", 0f);
        m.SetFloat("_ColorNoiseScale", 10f);
        m.SetFloat("_NormalScale", 0.1f);
        m.SetFloat("_NormalTiling", 2f);
        m.SetColor("_BasesColor", Color.White);
        m.SetFloat("_Specular", 0.25f);
        m.SetFloat("_Smoothness", 0.5f);
        m.SetColor("_FrenchColor", Color.White);
        m.SetFloat("_FlipFrench", 0f);
        m.SetFloat("_InvertFrench", 0f);
        m.SetFloat("_Size", 1f);
        m.SetFloat("_RadiusX", 0f);
        m.SetFloat("_RadiusY", 0f);
        m.SetFloat("_RadiusZ", 0f);
        m.SetFloat("_ZOffset", NailFrenchTip.Rest);
        m.SetTexture("_Stamp", null);
        m.SetFloat("_StampVisability", 0f);
        return m;
    }

    /// <summary>A bare natural nail: smooth, no gel lumps, a soft shine.</summary>
    public static Material NaturalNail()
    {
        var m = Nail("Natural nail");
        m.SetFloat("_NormalScale", 0f);
        m.SetFloat("_NormalTiling", 0f);
        return m;
    }

    /// <summary>
    /// The glitter nail: white gel under the colour layer, so the layer's colour (the base colour, then the
    /// painted glitter) is what shows, and a wetter top coat.
    /// </summary>
    public static Material Glitter()
    {
        var m = Nail("Glitter nail");
        m.SetColor("_MixColorA", Color.White);
        m.SetColor("_MixColorB", Color.White);
        m.SetColor("_MixColorC", Color.White);
        m.SetFloat("_NormalScale", 0f);
        m.SetFloat("_NormalTiling", 0f);
        m.SetFloat("_Specular", 0.35f);
        m.SetFloat("_Smoothness", 0.7f);
        m.SetFloat("_GlitterContrust", 1f);
        return m;
    }

    /// <summary>The dotted cut guide: flat deep plum, readable on light and dark gel.</summary>
    public static Material DotLine()
    {
        var m = new Material("Unlit", "Dot line");
        m.SetColor("_Color", new Color(0x5B / 255f, 0x2A / 255f, 0x6E / 255f));
        return m;
    }
}
