using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>
/// Optional parts of a program, compiled in only when a material uses them: a software GL pays
/// for every texture sample, noise call and highlight even behind a branch that is never taken.
/// </summary>
[Flags]
enum ShaderFeatures
{
    None = 0,
    MainTex = 1,
    Glitter = 2,
    Stamp = 4,
    Magnet = 8,
    French = 16,
    FrenchMap = 32,
    Noise = 64,
    Bump = 128,
    Sheen = 256,
    Mix = 512,
    /// <summary>A lit surface's highlight and reflection; matte cloth goes without.</summary>
    Specular = 1024,
    Rim = 2048,
    Emission = 4096,
}

static class ShaderFeatureSet
{
    static readonly (ShaderFeatures Flag, string Define)[] Defines =
    {
        (ShaderFeatures.MainTex, "MAINTEX"), (ShaderFeatures.Glitter, "GLITTER"), (ShaderFeatures.Stamp, "STAMP"),
        (ShaderFeatures.Magnet, "MAGNET"), (ShaderFeatures.French, "FRENCH"), (ShaderFeatures.FrenchMap, "FRENCHMAP"),
        (ShaderFeatures.Noise, "NOISE"), (ShaderFeatures.Bump, "BUMP"), (ShaderFeatures.Sheen, "SHEEN"),
        (ShaderFeatures.Mix, "MIX"), (ShaderFeatures.Specular, "SPECULAR"), (ShaderFeatures.Rim, "RIM"),
        (ShaderFeatures.Emission, "EMISSION"),
    };

    /// <summary>What a material needs of its program right now.</summary>
    public static ShaderFeatures Of(Material m)
    {
        var textures = m.TextureProperties;
        var floats = m.FloatProperties;
        var f = ShaderFeatures.None;
        if (textures.TryGetValue(ShaderProperty.MainTex, out var main) && main is not null) f |= ShaderFeatures.MainTex;
        if (m.Shader == ShaderName.Lit) return f | LitFeatures(m);
        if (m.Shader != ShaderName.Nail) return f;
        if (textures.TryGetValue(ShaderProperty.GlitterTex, out var g) && g is not null) f |= ShaderFeatures.Glitter;
        if (textures.TryGetValue(ShaderProperty.Stamp, out var s) && s is not null) f |= ShaderFeatures.Stamp;
        if (textures.TryGetValue(ShaderProperty.FrenchColorMap, out var fm) && fm is not null) f |= ShaderFeatures.FrenchMap;
        if (floats.ContainsKey(ShaderProperty.NormalizedDist)) f |= ShaderFeatures.Magnet;
        // switched on when the French step prepares the tip, before the radius starts growing
        if (floats.ContainsKey(ShaderProperty.RadiusX) || floats.ContainsKey(ShaderProperty.RadiusY)) f |= ShaderFeatures.French;
        if (Value(floats, ShaderProperty.NoiseStrength) != 0f || Value(floats, ShaderProperty.ColorNoiseStrength) != 0f) f |= ShaderFeatures.Noise;
        if (Value(floats, ShaderProperty.NormalScale) > 0f) f |= ShaderFeatures.Bump;
        if (Value(floats, ShaderProperty.SmoothnessB) > 0f) f |= ShaderFeatures.Sheen;
        return f;
    }

    // The same tests the program made per pixel before, made once per material: the picture stays the same.
    static ShaderFeatures LitFeatures(Material m)
    {
        var floats = m.FloatProperties;
        var f = ShaderFeatures.None;
        if (Value(floats, ShaderProperty.Mix) > 0f) f |= ShaderFeatures.Mix;
        float specular = Value(floats, ShaderProperty.Specular, LitSpecularDefault);
        float smoothness = Value(floats, ShaderProperty.Smoothness, LitSmoothnessDefault);
        if (specular > 0.02f || smoothness > 0.2f) f |= ShaderFeatures.Specular;
        if (Value(floats, ShaderProperty.Rim) != 0f) f |= ShaderFeatures.Rim;
        if (m.ColorProperties.TryGetValue(ShaderProperty.Emission, out var e) && (e.r > 0f || e.g > 0f || e.b > 0f)) f |= ShaderFeatures.Emission;
        return f;
    }

    static readonly float LitSpecularDefault = FloatDefault(ShaderContract.Lit, ShaderProperty.Specular);
    static readonly float LitSmoothnessDefault = FloatDefault(ShaderContract.Lit, ShaderProperty.Smoothness);

    static float FloatDefault(ShaderContract contract, string name) => contract.Inputs.First(i => i.Name == name).Default.X;

    static float Value(IReadOnlyDictionary<string, float> floats, string name, float unset = 0f) => floats.TryGetValue(name, out float v) ? v : unset;

    /// <summary>The fragment source with a constant per feature and the light counts, so unused parts compile away.</summary>
    public static string Apply(string fragment, ShaderFeatures features, LightCounts lights)
    {
        var b = new System.Text.StringBuilder();
        foreach (var (flag, define) in Defines)
            b.Append("const bool k").Append(define).Append(" = ").Append((features & flag) != 0 ? "true" : "false").Append(";\n");
        b.Append("const int kDirCount = ").Append(lights.Directional).Append(";\n");
        b.Append("const int kPointCount = ").Append(lights.Point).Append(";\n");
        int end = fragment.IndexOf('\n') + 1;
        return fragment[..end] + b + fragment[end..];
    }
}
