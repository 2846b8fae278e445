/*
 * Checks the contract that says which properties a shader reads, and what materials take from it:
 * their render queue, their transparency and a log line for a property the shader does not read.
 * An unknown shader name falls back to the Lit contract. The logging test runs inside runtimes of
 * its own, because the record of what was already logged starts anew with each one.
 */
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class ShaderContractTests
{
    [Theory]
    [InlineData(ShaderName.Lit, false)]
    [InlineData(ShaderName.Nail, false)]
    [InlineData(ShaderName.Unlit, false)]
    [InlineData(ShaderName.Glass, true)]
    [InlineData(ShaderName.Transparent, true)]
    [InlineData(ShaderName.Outline, true)]
    [InlineData("NoSuchShader", false)]
    public void A_material_starts_in_the_queue_its_shader_blends_in(string shader, bool transparent)
    {
        var m = new Material(shader);
        Assert.Equal(transparent, m.IsTransparent);
        Assert.Equal(transparent ? 3000 : 2000, m.RenderQueue);
    }

    [Fact]
    public void A_set_queue_wins_over_the_shader_and_survives_a_copy_and_a_shader_change()
    {
        // Transparency follows the queue in force: at 2500 even a material with the Transparent
        // shader counts as opaque.
        var m = new Material(ShaderName.Transparent) { RenderQueue = 2500 };
        var copy = new Material(m) { Shader = ShaderName.Lit };
        Assert.False(m.IsTransparent);
        Assert.Equal(2500, copy.RenderQueue);

        // With no queue set by hand, the material follows its new shader and becomes transparent.
        var plain = new Material(ShaderName.Lit) { Shader = ShaderName.Glass };
        Assert.True(plain.IsTransparent);
    }

    [Fact]
    public void An_unknown_shader_reads_what_Lit_reads()
    {
        Assert.False(ShaderContract.TryGet("NoSuchShader", out _));
        Assert.Same(ShaderContract.Lit, ShaderContract.For("NoSuchShader"));
        Assert.Same(ShaderContract.Lit, new Material("NoSuchShader").Contract);
    }

    [Fact]
    public void Every_shader_reads_its_colour_and_main_texture_and_names_each_input_once()
    {
        // Going through All brings a newly added contract under these checks without a change
        // here.
        foreach (var c in ShaderContract.All)
        {
            Assert.True(c.Reads(ShaderProperty.Color), c.Name);
            Assert.True(c.Reads(ShaderProperty.MainTex), c.Name);
            Assert.Equal(c.Inputs.Count, c.Inputs.Select(i => i.Name).Distinct().Count());
            Assert.Same(c, ShaderContract.For(c.Name));
        }
        Assert.True(ShaderContract.Nail.Reads(ShaderProperty.StampVisability));
        Assert.False(ShaderContract.Unlit.Reads(ShaderProperty.Smoothness));
    }

    [Fact]
    public void A_property_its_shader_does_not_read_is_logged_once_per_shader_and_property_in_each_run()
    {
        // a name of this test's own, so that no other test's lines are counted
        const string stray = "_StrayForLogTest";
        using var log = Log.Capture();
        using (new Runtime(new RuntimeOptions()))
        {
            var unlit = new Material(ShaderName.Unlit);
            unlit.SetFloat(stray, 1f);
            // A second write, or one from another material with the same shader, adds no line, but
            // the value is still stored, as the read of 2 below shows.
            unlit.SetFloat(stray, 2f);
            new Material(ShaderName.Unlit).SetColor(stray, Maths.Color.White);
            new Material(ShaderName.Outline).SetFloat(stray, 1f);
            // Unlit reads its colour, so this write gives no cause for a line.
            unlit.SetColor(ShaderProperty.Color, Maths.Color.White);
            new Material("NoSuchShaderForLogTest").SetTexture(stray, null);
            Assert.Equal(2f, unlit.GetFloat(stray));
        }
        using (new Runtime(new RuntimeOptions()))
            new Material(ShaderName.Unlit).SetFloat(stray, 1f);

        var lines = log.Lines.Where(l => l.Contains(stray, StringComparison.Ordinal)).ToArray();
        // Three lines come from the first run, for Unlit, Outline and the unknown shader, and one
        // from the second run, which repeats the Unlit line word for word.
        Assert.Equal(4, lines.Length);
        Assert.Contains("\"Unlit\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"Outline\"", lines[1], StringComparison.Ordinal);
        Assert.Contains("unknown shader", lines[2], StringComparison.Ordinal);
        Assert.Equal(lines[0], lines[3]);
    }
}
