/*
 * Checks how the number of dropped gel colours turns into shader values on a nail material. Apply
 * takes preset, drop count and colours directly, while ApplyPolygelColorMix reads the count and
 * colours from the score sheet that the fixture creates. Tests on colours start from Fresh(),
 * whose marker colour reveals slots left alone; tests on what is written start from a bare
 * material and look at its property lists. The drop count chooses the set of values, and the
 * preset chooses which property names and numbers receive them.
 */
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

public sealed class PolygelColorMixTests : IDisposable
{
    static readonly Color Red = new(1f, 0f, 0f), Green = new(0f, 1f, 0f), Blue = new(0f, 0f, 1f), Keep = new(0.3f, 0.3f, 0.3f);
    static readonly Color[] Three = [Red, Green, Blue];

    /// <summary>
    /// Needed even where Apply gets its colours directly: its sheet feeds the last step of the mix
    /// and its scene's log receives the warning about missing colours.
    /// </summary>
    readonly NailFixture mFix = new();

    public void Dispose() => mFix.Dispose();

    /// <summary>
    /// Fills the three slots with a grey that is none of the dropped colours, so that an untouched
    /// slot can be told from a written one.
    /// </summary>
    static Material Fresh()
    {
        var m = new Material("Nail");
        m.SetColor("_MixColorA", Keep);
        m.SetColor("_MixColorB", Keep);
        m.SetColor("_MixColorC", Keep);
        return m;
    }

    /// <summary>
    /// One drop fills the three slots with the same colour. With two, the second colour goes to C
    /// and B stays as it was, so code must not assume that slot B is set. Counts outside 1 to 3
    /// write no colour, even though three are supplied.
    /// </summary>
    public static TheoryData<int, string, string, string> Colours => new()
    {
        // drops, then colour A, B, C by name ("keep" = the material's own)
        { 1, "red", "red", "red" },
        { 2, "red", "keep", "green" },
        { 3, "red", "green", "blue" },
        { 0, "keep", "keep", "keep" },
        { 4, "keep", "keep", "keep" },
    };

    static Color Named(string name) => name switch { "red" => Red, "green" => Green, "blue" => Blue, _ => Keep };

    [Theory]
    [MemberData(nameof(Colours))]
    public void The_dropped_colours_band_along_the_nail_in_drop_order(int drops, string a, string b, string c)
    {
        // The slots depend on the drop count alone, so the same row has to hold for each preset.
        foreach (var preset in Enum.GetValues<PolygelMixPreset>())
        {
            var m = Fresh();
            PolygelColorMix.Apply(m, preset, drops, Three);
            Assert.Equal(Named(a), m.GetColor("_MixColorA"));
            Assert.Equal(Named(b), m.GetColor("_MixColorB"));
            Assert.Equal(Named(c), m.GetColor("_MixColorC"));
        }
    }

    [Fact]
    public void With_no_drops_only_the_three_start_values_are_written()
    {
        var m = new Material("Nail");

        PolygelColorMix.Apply(m, PolygelMixPreset.FormedNail, 0, Three);

        // Comparing the whole dictionary also catches an extra property, which separate lookups
        // would miss.
        Assert.Equal(
            new Dictionary<string, float> { ["_ColorsOffset"] = 0f, ["_NoiseStrength"] = 0f, ["_NoiseScale"] = 1f },
            m.FloatProperties.ToDictionary(p => p.Key, p => p.Value));
        Assert.Empty(m.ColorProperties);
    }

    [Fact]
    public void The_blob_adds_its_gel_bump_to_the_start_values()
    {
        var m = new Material("Nail");

        PolygelColorMix.Apply(m, PolygelMixPreset.FormedNail, 0, Three, blob: true);

        Assert.Equal(0.1f, m.GetFloat("_NormalScale"));
        Assert.Equal(2f, m.GetFloat("_NormalTiling"));
    }

    /// <summary>
    /// The presets name similar values differently. For three drops FormedNail puts the noise scale
    /// 10 in _ColorNoiseScale and leaves _NoiseScale at its start value 1, while Clip overwrites
    /// _NoiseScale itself with 10. The falloff likewise goes to _ColorsFalloff or _Falloff.
    /// </summary>
    public static TheoryData<PolygelMixPreset, int, string, float> Surfaces => new()
    {
        { PolygelMixPreset.FormedNail, 1, "_Specular", 0.25f },
        { PolygelMixPreset.FormedNail, 2, "_ColorsFalloff", 0.15f },
        { PolygelMixPreset.Clip, 2, "_Falloff", 0.15f },
        { PolygelMixPreset.Clip, 1, "_NoiseScale", 1f },
        { PolygelMixPreset.FormedNail, 3, "_Specular", 0.015f },
        { PolygelMixPreset.FormedNail, 3, "_ColorsOffset", 0.075f },
        { PolygelMixPreset.FormedNail, 3, "_ColorsFalloff", 0.063f },
        { PolygelMixPreset.FormedNail, 3, "_ColorNoiseStrength", 0.017f },
        { PolygelMixPreset.FormedNail, 3, "_ColorNoiseScale", 10f },
        { PolygelMixPreset.FormedNail, 3, "_NormalScale", 0.1f },
        { PolygelMixPreset.FormedNail, 3, "_NormalTiling", 2f },
        { PolygelMixPreset.FormedNail, 3, "_NoiseScale", 1f },
        { PolygelMixPreset.Clip, 3, "_Specular", 0.015f },
        { PolygelMixPreset.Clip, 3, "_Smoothness", 0.5f },
        { PolygelMixPreset.Clip, 3, "_ColorsOffset", 0.062f },
        { PolygelMixPreset.Clip, 3, "_Falloff", 0.045f },
        { PolygelMixPreset.Clip, 3, "_NoiseStrength", 0.02f },
        { PolygelMixPreset.Clip, 3, "_NoiseScale", 10f },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Each_preset_writes_its_surface_values(PolygelMixPreset preset, int drops, string property, float value)
    {
        var m = Fresh();

        PolygelColorMix.Apply(m, preset, drops, Three);

        Assert.Equal(value, m.GetFloat(property));
    }

    [Fact]
    public void Each_preset_writes_only_its_own_falloff()
    {
        // Bare materials, because a key in FloatProperties then means that Apply wrote it.
        var formed = new Material("Nail");
        var clip = new Material("Nail");

        PolygelColorMix.Apply(formed, PolygelMixPreset.FormedNail, 3, Three);
        PolygelColorMix.Apply(clip, PolygelMixPreset.Clip, 3, Three);

        Assert.False(formed.FloatProperties.ContainsKey("_Falloff"));
        Assert.False(clip.FloatProperties.ContainsKey("_ColorsFalloff"));
        Assert.False(clip.FloatProperties.ContainsKey("_ColorNoiseStrength"));
    }

    [Fact]
    public void The_sheet_supplies_the_drops_and_colours()
    {
        // Count and colour list are separate fields on the sheet, and a caller has to keep them in
        // step. Blue comes first here, so the result cannot come from the Three array.
        mFix.Sheet.NoDrop = 2;
        mFix.Sheet.col.AddRange([Blue, Red]);
        var m = Fresh();

        PolygelColorMix.ApplyPolygelColorMix(m, PolygelMixPreset.FormedNail);

        Assert.Equal(Blue, m.GetColor("_MixColorA"));
        Assert.Equal(Keep, m.GetColor("_MixColorB"));
        Assert.Equal(Red, m.GetColor("_MixColorC"));
    }

    [Fact]
    public void Fewer_colours_than_drops_leave_the_colours_and_say_so()
    {
        var m = Fresh();

        PolygelColorMix.Apply(m, PolygelMixPreset.FormedNail, 3, [Red]);

        // Not even the one colour at hand is used: the length is checked before the first slot is
        // written, so the mix is never half applied.
        Assert.Equal(Keep, m.GetColor("_MixColorA"));
        Assert.Contains(mFix.Scene.Log.Lines, l => l.Contains("needs 3 colours"));
    }
}
