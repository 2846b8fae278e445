/*
 * Takes the shader names from ShaderContract as theory data and searches each fragment source for
 * a uniform declaration of every contract input, failing with the names not found.
 */
using Salon.Desktop.Rendering;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>The GLSL programs declare every input the engine's shader contract says they read, with a matching type.</summary>
public sealed class ShaderSourcesTests
{
    public static TheoryData<string> Shaders => new(ShaderContract.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Shaders))]
    public void Each_contract_input_is_a_uniform_of_its_program(string shader)
    {
        string source = ShaderSources.Fragment(shader);
        // The match is on exact text: two uniforms sharing one declaration, or a precision
        // qualifier, would count as missing.
        var missing = ShaderContract.For(shader).Inputs
            .Where(i => !source.Contains($"uniform {GlslType(i.Kind)} {i.Name};", StringComparison.Ordinal))
            .Select(i => i.Name)
            .ToArray();
        Assert.Empty(missing);
    }

    static string GlslType(ShaderInputKind kind) => kind switch
    {
        ShaderInputKind.Float => "float",
        ShaderInputKind.Texture => "sampler2D",
        _ => "vec4",
    };
}
