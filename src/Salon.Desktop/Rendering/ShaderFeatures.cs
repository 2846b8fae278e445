using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>
/// Optional parts of a program, compiled in only when a material uses them: a software GL pays
/// for every texture sample and noise call even behind a branch that is never taken.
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
}

static class ShaderFeatureSet
{
    static readonly (ShaderFeatures Flag, string Define)[] Defines =
    {
        (ShaderFeatures.MainTex, "MAINTEX"), (ShaderFeatures.Glitter, "GLITTER"), (ShaderFeatures.Stamp, "STAMP"),
        (ShaderFeatures.Magnet, "MAGNET"), (ShaderFeatures.French, "FRENCH"), (ShaderFeatures.FrenchMap, "FRENCHMAP"),
        (ShaderFeatures.Noise, "NOISE"), (ShaderFeatures.Bump, "BUMP"), (ShaderFeatures.Sheen, "SHEEN"),
        (ShaderFeatures.Mix, "MIX"),
    };

    /// <summary>What a material needs of its program right now.</summary>
    public static ShaderFeatures Of(Material m)
    {
        var textures = m.TextureProperties;
        var floats = m.FloatProperties;
        var f = ShaderFeatures.None;
        if (textures.TryGetValue(ShaderProperty.MainTex, out var main) && main is not null) f |= ShaderFeatures.MainTex;
        if (m.Shader == ShaderName.Lit && Value(floats, ShaderProperty.Mix) > 0f) f |= ShaderFeatures.Mix;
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

    static float Value(IReadOnlyDictionary<string, float> floats, string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>The fragment source with a constant per feature, so unused parts compile away.</summary>
    public static string Apply(string fragment, ShaderFeatures features)
    {
        var b = new System.Text.StringBuilder();
        foreach (var (flag, define) in Defines)
            b.Append("const bool k").Append(define).Append(" = ").Append((features & flag) != 0 ? "true" : "false").Append(";\n");
        int end = fragment.IndexOf('\n') + 1;
        return fragment[..end] + b + fragment[end..];
    }
}
