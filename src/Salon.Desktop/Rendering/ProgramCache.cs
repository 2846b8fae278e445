using Salon.Engine.Rendering;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Desktop.Rendering;

/// <summary>
/// One compiled program per shader name, feature set and (for lit shaders) light counts, with the layout the
/// material binder walks.
/// A program that fails to compile falls back to Lit with only the main texture.
/// </summary>
sealed class ProgramCache : IDisposable
{
    readonly Dictionary<(string Shader, ShaderFeatures Features, LightCounts Lights), (GpuProgram Program, ProgramLayout Layout)> _programs = new();

    /// <summary>The program that draws the material as it is now under these lights, and its layout.</summary>
    public (GpuProgram Program, ProgramLayout Layout) For(Material m, LightCounts lights) => For(m.Shader, ShaderFeatureSet.Of(m), lights);

    /// <summary>Programs compiled so far.</summary>
    public int Count => _programs.Count;

    (GpuProgram Program, ProgramLayout Layout) For(string shader, ShaderFeatures features, LightCounts lights)
    {
        var contract = ShaderContract.For(shader);
        // unlit programs read no lights: one program serves every count
        if (!contract.IsLit) lights = default;
        if (_programs.TryGetValue((shader, features, lights), out var entry)) return entry;
        var p = new GpuProgram(shader, ShaderSources.Vertex, ShaderFeatureSet.Apply(ShaderSources.Fragment(shader), features, lights));
        if (!p.IsValid && shader != ShaderName.Lit)
        {
            p.Dispose();
            entry = For(ShaderName.Lit, features & ShaderFeatures.MainTex, lights);
        }
        else entry = (p, ProgramLayout.For(contract));
        _programs[(shader, features, lights)] = entry;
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
