using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>A shader's uniforms as the material binder walks them, built once from the engine's shader contract.</summary>
sealed class ProgramLayout
{
    static readonly Dictionary<ShaderContract, ProgramLayout> Built = new(ReferenceEqualityComparer.Instance);

    ProgramLayout(ShaderContract contract)
    {
        Values = contract.Inputs.Where(i => i.Kind != ShaderInputKind.Texture).ToArray();
        Textures = contract.Inputs.Where(i => i.Kind == ShaderInputKind.Texture).Select(i => i.Name).ToArray();
        Tiling = Textures.Select(TilingUniform).ToArray();
        IsLit = contract.IsLit;
    }

    /// <summary>Float, colour and vector inputs with their defaults.</summary>
    public ShaderInput[] Values { get; }

    /// <summary>Texture inputs; the index is the texture unit.</summary>
    public string[] Textures { get; }

    /// <summary>Per texture unit, the uniform that carries its tiling and offset, if the program reads one.</summary>
    public string?[] Tiling { get; }

    /// <summary>Programs that light the surface need the light uniforms.</summary>
    public bool IsLit { get; }

    public static ProgramLayout For(ShaderContract contract)
    {
        lock (Built)
        {
            if (!Built.TryGetValue(contract, out var layout)) Built[contract] = layout = new ProgramLayout(contract);
            return layout;
        }
    }

    /// <summary>The main texture's tiling and offset; every program's vertex stage reads it.</summary>
    public const string MainTexTiling = ShaderProperty.MainTex + TilingSuffix;

    const string TilingSuffix = "_ST";

    /// <summary>Texture slots whose tiling and offset reach the shader as name + "_ST".</summary>
    static string? TilingUniform(string texture) => texture switch
    {
        ShaderProperty.MainTex or ShaderProperty.Stamp => texture + TilingSuffix,
        _ => null,
    };
}
