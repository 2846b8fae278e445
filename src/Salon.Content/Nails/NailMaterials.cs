using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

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
        m.SetColor(ShaderProperty.Color, Color.White);
        m.SetColor(ShaderProperty.MixColorA, Natural);
        m.SetColor(ShaderProperty.MixColorB, Natural);
        m.SetColor(ShaderProperty.MixColorC, Natural);
        m.SetFloat(ShaderProperty.ColorsOffset, 0f);
        m.SetFloat(ShaderProperty.ColorsFalloff, 0.15f);
        m.SetFloat(ShaderProperty.Falloff, 0.15f);
        m.SetFloat(ShaderProperty.NoiseStrength, 0f);
        m.SetFloat(ShaderProperty.NoiseScale, 1f);
        m.SetFloat(ShaderProperty.ColorNoiseStrength, 0f);
        m.SetFloat(ShaderProperty.ColorNoiseScale, 10f);
        m.SetFloat(ShaderProperty.NormalScale, 0.1f);
        m.SetFloat(ShaderProperty.NormalTiling, 2f);
        m.SetColor(ShaderProperty.BasesColor, Color.White);
        m.SetFloat(ShaderProperty.Specular, 0.25f);
        m.SetFloat(ShaderProperty.Smoothness, 0.5f);
        m.SetColor(ShaderProperty.FrenchColor, Color.White);
        m.SetFloat(ShaderProperty.FlipFrench, 0f);
        m.SetFloat(ShaderProperty.InvertFrench, 0f);
        m.SetFloat(ShaderProperty.Size, 1f);
        m.SetFloat(ShaderProperty.RadiusX, 0f);
        m.SetFloat(ShaderProperty.RadiusY, 0f);
        m.SetFloat(ShaderProperty.RadiusZ, 0f);
        m.SetFloat(ShaderProperty.ZOffset, NailFrenchTip.Rest);
        m.SetTexture(ShaderProperty.Stamp, null);
        m.SetFloat(ShaderProperty.StampVisability, 0f);
        return m;
    }

    /// <summary>
    /// A smooth nail: no gel lumps, a soft shine. Natural nails and the nail models start so; only the
    /// sculpted polygel mix asks for lumps.
    /// </summary>
    public static Material SmoothNail(string name)
    {
        var m = Nail(name);
        m.SetFloat(ShaderProperty.NormalScale, 0f);
        m.SetFloat(ShaderProperty.NormalTiling, 0f);
        return m;
    }

    /// <summary>
    /// The glitter nail: white gel under the colour layer, so the layer's colour (the base colour, then the
    /// painted glitter) is what shows, and a wetter top coat.
    /// </summary>
    public static Material Glitter()
    {
        var m = SmoothNail("Glitter nail");
        PolygelColorMix.SetOneColor(m, Color.White);
        m.SetFloat(ShaderProperty.Specular, 0.35f);
        m.SetFloat(ShaderProperty.Smoothness, 0.7f);
        m.SetFloat(ShaderProperty.GlitterContrust, 1f);
        return m;
    }

    /// <summary>The dotted cut guide: flat deep plum, readable on light and dark gel.</summary>
    public static Material DotLine()
    {
        var m = new Material("Unlit", "Dot line");
        m.SetColor(ShaderProperty.Color, new Color(0x5B / 255f, 0x2A / 255f, 0x6E / 255f));
        return m;
    }
}
