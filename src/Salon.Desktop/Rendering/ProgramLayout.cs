namespace Salon.Desktop.Rendering;

enum UniformKind
{
    Float,
    Color,
    Vector,
}

/// <summary>A material property a program reads, with the value it takes when the material lacks it.</summary>
readonly record struct UniformSlot(string Name, UniformKind Kind, System.Numerics.Vector4 Default);

/// <summary>The material properties and texture slots each shader name reads.</summary>
static class ProgramLayout
{
    static readonly System.Numerics.Vector4 White = System.Numerics.Vector4.One;
    static readonly System.Numerics.Vector4 Black = new(0f, 0f, 0f, 1f);

    static UniformSlot F(string name, float value) => new(name, UniformKind.Float, new(value, 0f, 0f, 0f));
    static UniformSlot C(string name, System.Numerics.Vector4 value) => new(name, UniformKind.Color, value);
    static UniformSlot V(string name) => new(name, UniformKind.Vector, System.Numerics.Vector4.Zero);

    static readonly UniformSlot[] LitSlots =
    {
        C("_Color", White), C("_BasesColor", White), F("_Smoothness", 0.3f), F("_Specular", 0.2f), F("_Rim", 0f), C("_Emission", Black),
    };

    static readonly UniformSlot[] GlassSlots =
    {
        C("_Color", White), C("_BasesColor", White), F("_Smoothness", 0.8f), F("_Specular", 0.5f),
    };

    static readonly UniformSlot[] UnlitSlots = { C("_Color", White) };

    static readonly UniformSlot[] OutlineSlots = { C("_Color", White), F("_Alpha", 1f) };

    static readonly UniformSlot[] NailSlots =
    {
        C("_Color", White), C("_BasesColor", White),
        C("_MixColorA", White), C("_MixColorB", White), C("_MixColorC", White),
        F("_ColorsOffset", 0f), F("_ColorsFalloff", 0f), F("_Falloff", 0f),
        F("_NoiseStrength", 0f), F("_NoiseScale", 1f), F("_ColorNoiseStrength", 0f), F("_ColorNoiseScale", 1f),
        F("_NormalScale", 0f), F("_NormalTiling", 1f), F("_Specular", 0.25f), F("_Smoothness", 0.5f), F("_SmoothnessB", 0f),
        C("_FrenchColor", White), F("_ZOffset", 0f), F("_FlipFrench", 0f), F("_InvertFrench", 0f), F("_Size", 1f),
        F("_RadiusX", 0f), F("_RadiusY", 0f), F("_RadiusZ", 0f),
        F("_GlitterContrust", 1f), F("_StampVisability", 0f),
        F("_NormalizedDist", 0f), F("_Angle", 0f), V("_PosA"),
    };

    static readonly string[] MainOnly = { "_MainTex" };

    /// <summary>The painted glitter layer lives in "_GlitterTex"; its alpha is where glitter was painted.</summary>
    public const string GlitterLayer = "_GlitterTex";

    static readonly string[] NailTextures = { "_MainTex", "_FrenchColorMap", GlitterLayer, "_Stamp" };

    public static readonly string[] ShaderNames = { "Lit", "Glass", "Unlit", "Transparent", "Outline", "Nail" };

    public static UniformSlot[] Slots(string shader) => shader switch
    {
        "Glass" => GlassSlots,
        "Unlit" or "Transparent" => UnlitSlots,
        "Outline" => OutlineSlots,
        "Nail" => NailSlots,
        _ => LitSlots,
    };

    public static string[] Textures(string shader) => shader == "Nail" ? NailTextures : MainOnly;

    /// <summary>Texture slots whose tiling and offset reach the shader as name + "_ST".</summary>
    public static string? TilingUniform(string texture) => texture switch
    {
        "_MainTex" => "_MainTex_ST",
        "_Stamp" => "_Stamp_ST",
        _ => null,
    };

    /// <summary>Programs that light the surface (they need the light uniforms).</summary>
    public static bool IsLit(string shader) => shader is "Lit" or "Glass" or "Nail" || !Array.Exists(ShaderNames, n => n == shader);
}
