namespace Salon.Engine.Rendering;

/// <summary>Material property names the shaders read; the values are the names the assets use.</summary>
public static class ShaderProperty
{
    public const string Color = "_Color";
    public const string BasesColor = "_BasesColor";
    public const string MainTex = "_MainTex";
    public const string Smoothness = "_Smoothness";
    public const string Specular = "_Specular";
    public const string Rim = "_Rim";
    public const string Emission = "_Emission";
    public const string Alpha = "_Alpha";

    /// <summary>A second colour and texture that a lit surface blends toward by <see cref="Mix"/> (0 = none, 1 = all).</summary>
    public const string Albedo2 = "_Albedo2";
    public const string Texture2 = "_Texture2";
    public const string Mix = "_Mix";

    /// <summary>The detail texture a gel material may carry for <see cref="Texture2"/>; none of ours does, so the mix is plain colour.</summary>
    public const string DetailAlbedoMap = "_DetailAlbedoMap";

    public const string MixColorA = "_MixColorA";
    public const string MixColorB = "_MixColorB";
    public const string MixColorC = "_MixColorC";
    public const string ColorsOffset = "_ColorsOffset";
    public const string ColorsFalloff = "_ColorsFalloff";
    public const string Falloff = "_Falloff";
    public const string NoiseStrength = "_NoiseStrength";
    public const string NoiseScale = "_NoiseScale";
    public const string ColorNoiseStrength = "_ColorNoiseStrength";
    public const string ColorNoiseScale = "_ColorNoiseScale";
    public const string NormalScale = "_NormalScale";
    public const string NormalTiling = "_NormalTiling";
    public const string SmoothnessB = "_SmoothnessB";

    /// <summary>The dried nail's band colours, written by the drying step.</summary>
    public const string ColorA = "_ColorA";
    public const string ColorB = "_ColorB";
    public const string ColorC = "_ColorC";

    public const string FrenchColor = "_FrenchColor";
    public const string FrenchColorMap = "_FrenchColorMap";
    public const string ZOffset = "_ZOffset";
    public const string FlipFrench = "_FlipFrench";
    public const string InvertFrench = "_InvertFrench";
    public const string Size = "_Size";
    public const string RadiusX = "_RadiusX";
    public const string RadiusY = "_RadiusY";
    public const string RadiusZ = "_RadiusZ";

    /// <summary>The painted glitter layer; its alpha is where glitter was painted.</summary>
    public const string GlitterTex = "_GlitterTex";
    /// <summary>
    /// The value keeps the spelling of the asset key, as StampVisability does below; correcting the
    /// string alone would break the match with the assets.
    /// </summary>
    public const string GlitterContrust = "_GlitterContrust";
    public const string Stamp = "_Stamp";
    public const string StampVisability = "_StampVisability";

    public const string NormalizedDist = "_NormalizedDist";
    public const string Angle = "_Angle";
    public const string PosA = "_PosA";
}
