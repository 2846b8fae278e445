/*
 * Checks which optional program parts a material's values select, and how those parts and the
 * light counts are written into the shader source. ShaderFeatureSet.Of reads the material and
 * returns flags, and ShaderFeatureSet.Apply turns flags and LightCounts into constants. Neither
 * step needs a window, so these run as ordinary facts and theories.
 */
using Salon.Desktop.Rendering;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>A lit material gets the program parts its values use, decided as the program once decided per pixel.</summary>
public sealed class ShaderFeatureSetTests
{
    /// <summary>
    /// Masks the result of Of, so these tests ignore flags that belong to other parts.
    /// </summary>
    const ShaderFeatures LitParts = ShaderFeatures.Specular | ShaderFeatures.Rim | ShaderFeatures.Emission;

    /// <summary>
    /// Null leaves a value unset, which is not the same as zero. Either value alone can bring the
    /// highlight in, and the edges do not count: smoothness 0.2 stays matte while 0.21 shines. In
    /// the faint case smoothness 0.1 is below its edge, so specular 0.05 decides.
    /// </summary>
    public static TheoryData<string, float?, float?, float?, Color?, string> LitCases => new()
    {
        // name, smoothness, specular, rim, emission, expected parts
        { "unset values take the shader's defaults, which shine", null, null, null, null, "Specular" },
        { "matte cloth", 0f, 0f, null, null, "None" },
        { "smoothness alone at the edge stays matte", 0.2f, 0f, null, null, "None" },
        { "specular alone at the edge stays matte", 0f, 0.02f, null, null, "None" },
        { "a faint specular shines", 0.1f, 0.05f, null, null, "Specular" },
        { "a little smoothness shines", 0.21f, 0f, null, null, "Specular" },
        { "skin has a rim", 0.18f, 0.08f, 0.35f, null, "Specular, Rim" },
        { "a black emission adds nothing", 0f, 0f, null, Color.Black, "None" },
        { "a glow", 0f, 0f, null, new Color(0.2f, 0f, 0f), "Emission" },
    };

    [Theory]
    [MemberData(nameof(LitCases))]
    public void LitPartsFollowTheMaterialsValues(string name, float? smoothness, float? specular, float? rim, Color? emission, string expected)
    {
        var m = new Material(ShaderName.Lit, name);
        // The pattern matches any non-null value, so an explicit 0 is written to the material
        // while null keeps the shader's default.
        if (smoothness is float s) m.SetFloat(ShaderProperty.Smoothness, s);
        if (specular is float p) m.SetFloat(ShaderProperty.Specular, p);
        if (rim is float r) m.SetFloat(ShaderProperty.Rim, r);
        if (emission is Color e) m.SetColor(ShaderProperty.Emission, e);

        // Enum.Parse accepts a comma-separated list, so "Specular, Rim" becomes both flags
        // combined.
        Assert.Equal(Enum.Parse<ShaderFeatures>(expected), ShaderFeatureSet.Of(m) & LitParts);
    }

    [Fact]
    public void AChangedValueChangesTheParts()
    {
        var m = new Material(ShaderName.Lit);
        m.SetFloat(ShaderProperty.Smoothness, 0f);
        m.SetFloat(ShaderProperty.Specular, 0f);
        Assert.Equal(ShaderFeatures.None, ShaderFeatureSet.Of(m));

        // The same material is asked twice, so an answer remembered from the first call would fail
        // here.
        m.SetFloat(ShaderProperty.Specular, 0.5f);
        Assert.Equal(ShaderFeatures.Specular, ShaderFeatureSet.Of(m));
    }

    [Theory]
    [InlineData(ShaderName.Glass)]
    [InlineData(ShaderName.Nail)]
    public void OtherShadersNeverTakeTheLitParts(string shader)
    {
        var m = new Material(shader);
        // On a Lit material 0.9 would be far past both edges, so an empty result shows that the
        // shader's name decides first.
        m.SetFloat(ShaderProperty.Smoothness, 0.9f);
        m.SetFloat(ShaderProperty.Specular, 0.9f);
        Assert.Equal(ShaderFeatures.None, ShaderFeatureSet.Of(m) & LitParts);
    }

    [Fact]
    public void TheLightCountsBecomeConstantsOfTheSource()
    {
        string source = ShaderFeatureSet.Apply(ShaderSources.Lit, ShaderFeatures.Specular, new LightCounts(3, 1));

        // GLSL wants the version directive ahead of any declaration, so the constants have to be
        // inserted after it.
        Assert.StartsWith("#version 330\n", source);
        Assert.Contains("const int kDirCount = 3;", source);
        Assert.Contains("const int kPointCount = 1;", source);
        Assert.Contains("const bool kSPECULAR = true;", source);
        // A part that is off is still declared, as false, so source that tests the constant keeps
        // compiling.
        Assert.Contains("const bool kRIM = false;", source);
    }
}
