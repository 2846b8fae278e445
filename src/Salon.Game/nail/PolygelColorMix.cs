using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Game.Nail;

/// <summary>
/// The one rule that colours every polygel nail material (blob, formed, shaped, clipped) from the
/// colours the player dropped: up to three colours banded along the nail, with surface values that
/// depend on how many there were. Values are written in a fixed order; some names are written twice.
/// </summary>
public static class PolygelColorMix
{
    /// <summary>Colours <paramref name="material"/> from the score sheet's drop count and dropped colours.</summary>
    public static void ApplyPolygelColorMix(Material material, PolygelMixPreset preset, bool blob = false)
    {
        var sheet = IChosenColors.Current;
        if (sheet is null)
        {
            Log.Write("no score sheet; the polygel colour mix is not applied");
            return;
        }
        Apply(material, preset, sheet.NoDrop, sheet.col, blob);
    }

    /// <summary>
    /// Colours <paramref name="material"/> for <paramref name="drops"/> drops of <paramref name="colors"/>
    /// (in drop order). <paramref name="blob"/> adds the blob's gel bump to the start values.
    /// </summary>
    public static void Apply(Material material, PolygelMixPreset preset, int drops, IReadOnlyList<Color> colors, bool blob = false)
    {
        material.SetFloat(ShaderProperty.ColorsOffset, 0f);
        if (blob)
        {
            material.SetFloat(ShaderProperty.NormalScale, 0.1f);
            material.SetFloat(ShaderProperty.NormalTiling, 2f);
        }
        material.SetFloat(ShaderProperty.NoiseStrength, 0f);
        material.SetFloat(ShaderProperty.NoiseScale, 1f);

        if (drops is < 1 or > 3) return;
        if (colors.Count < drops)
        {
            Log.Write($"the colour mix needs {drops} colours but {colors.Count} were dropped; the colours are left as they are");
            return;
        }
        switch (drops)
        {
            case 1:
                SetOneColor(material, colors[0]);
                break;
            case 2:
                // The middle band keeps the material's own colour.
                material.SetColor(ShaderProperty.MixColorA, colors[0]);
                material.SetColor(ShaderProperty.MixColorC, colors[1]);
                break;
            default:
                material.SetColor(ShaderProperty.MixColorA, colors[0]);
                material.SetColor(ShaderProperty.MixColorB, colors[1]);
                material.SetColor(ShaderProperty.MixColorC, colors[2]);
                break;
        }

        if (drops < 3)
        {
            material.SetFloat(ShaderProperty.Specular, 0.25f);
            material.SetFloat(ShaderProperty.Smoothness, 0.5f);
            material.SetFloat(ShaderProperty.ColorsOffset, 0f);
            material.SetFloat(FalloffName(preset), 0.15f);
            material.SetFloat(ShaderProperty.NoiseStrength, 0f);
            material.SetFloat(ShaderProperty.NoiseScale, 1f);
            return;
        }
        if (preset == PolygelMixPreset.FormedNail)
        {
            material.SetFloat(ShaderProperty.Specular, 0.015f);
            material.SetFloat(ShaderProperty.Smoothness, 0.5f);
            material.SetFloat(ShaderProperty.ColorsOffset, 0.075f);
            material.SetFloat(ShaderProperty.ColorsFalloff, 0.063f);
            material.SetFloat(ShaderProperty.ColorNoiseStrength, 0.017f);
            material.SetFloat(ShaderProperty.ColorNoiseScale, 10f);
            material.SetFloat(ShaderProperty.NormalScale, 0.1f);
            material.SetFloat(ShaderProperty.NormalTiling, 2f);
        }
        else
        {
            material.SetFloat(ShaderProperty.Specular, 0.015f);
            material.SetFloat(ShaderProperty.Smoothness, 0.5f);
            material.SetFloat(ShaderProperty.ColorsOffset, 0.062f);
            material.SetFloat(ShaderProperty.Falloff, 0.045f);
            material.SetFloat(ShaderProperty.NoiseStrength, 0.02f);
            material.SetFloat(ShaderProperty.NoiseScale, 10f);
        }
    }

    /// <summary>Gives all three bands of the mix one colour: A, then B, then C.</summary>
    public static void SetOneColor(Material material, Color color)
    {
        material.SetColor(ShaderProperty.MixColorA, color);
        material.SetColor(ShaderProperty.MixColorB, color);
        material.SetColor(ShaderProperty.MixColorC, color);
    }

    /// <summary>The falloff property each preset writes.</summary>
    public static string FalloffName(PolygelMixPreset preset) => preset == PolygelMixPreset.FormedNail ? ShaderProperty.ColorsFalloff : ShaderProperty.Falloff;
}
