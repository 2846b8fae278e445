using Salon.Engine.Rendering;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Desktop.Rendering;

/// <summary>
/// One compiled program per shader name and feature set, with the layout the material binder walks.
/// A program that fails to compile falls back to Lit with only the main texture.
/// </summary>
sealed class ProgramCache : IDisposable
{
    readonly Dictionary<(string Shader, ShaderFeatures Features), (GpuProgram Program, ProgramLayout Layout)> _programs = new();

    /// <summary>The program that draws the material as it is now, and its layout.</summary>
    public (GpuProgram Program, ProgramLayout Layout) For(Material m) => For(m.Shader, ShaderFeatureSet.Of(m));

    (GpuProgram Program, ProgramLayout Layout) For(string shader, ShaderFeatures features)
    {
        if (_programs.TryGetValue((shader, features), out var entry)) return entry;
        var p = new GpuProgram(shader, ShaderSources.Vertex, ShaderFeatureSet.Apply(ShaderSources.Fragment(shader), features));
        if (!p.IsValid && shader != ShaderName.Lit)
        {
            p.Dispose();
            entry = For(ShaderName.Lit, features & ShaderFeatures.MainTex);
        }
        else entry = (p, ProgramLayout.For(ShaderContract.For(shader)));
        _programs[(shader, features)] = entry;
        return entry;
    }

    public void Dispose()
    {
        var seen = new HashSet<GpuProgram>();
        foreach (var (p, _) in _programs.Values)
            if (seen.Add(p)) p.Dispose();
        _programs.Clear();
    }
}
