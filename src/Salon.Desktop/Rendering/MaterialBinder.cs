using System.Numerics;
using Raylib_cs;
using Salon.Engine.Rendering;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Desktop.Rendering;

/// <summary>
/// Sets a material's properties on the current program, as its layout lists them: a property the material
/// does not set takes the shader's default, and every texture unit gets a texture (white when unset).
/// </summary>
sealed class MaterialBinder
{
    readonly GpuResourceCache _resources;
    GpuTexture[] _units = Array.Empty<GpuTexture>();

    public MaterialBinder(GpuResourceCache resources) => _resources = resources;

    public void Bind(GpuProgram program, ProgramLayout layout, Material m)
    {
        var floats = m.FloatProperties;
        var colors = m.ColorProperties;
        var vectors = m.VectorProperties;
        foreach (var input in layout.Values)
        {
            switch (input.Kind)
            {
                case ShaderInputKind.Float:
                    program.Set(input.Name, floats.TryGetValue(input.Name, out float f) ? f : input.Default.X);
                    break;
                case ShaderInputKind.Color:
                    program.Set(input.Name, colors.TryGetValue(input.Name, out var c) ? c.ToVector4() : input.Default);
                    break;
                case ShaderInputKind.Vector:
                    program.Set(input.Name, vectors.TryGetValue(input.Name, out var v) ? v : input.Default);
                    break;
            }
        }

        var maps = m.TextureProperties;
        var textures = layout.Textures;
        if (_units.Length < textures.Length) _units = new GpuTexture[textures.Length];
        // Every upload first: sending a texture binds and unbinds it on the active unit, which would
        // leave a unit bound earlier in this loop empty (sampled black).
        for (int unit = 0; unit < textures.Length; unit++)
        {
            maps.TryGetValue(textures[unit], out var texture);
            _units[unit] = _resources.TextureFor(texture);
        }
        for (int unit = 0; unit < textures.Length; unit++)
        {
            string name = textures[unit];
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(_units[unit].Id);
            program.Set(name, unit);
            if (layout.Tiling[unit] is { } st)
            {
                var scale = m.GetTextureScale(name);
                var offset = m.GetTextureOffset(name);
                program.Set(st, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
            }
        }
    }
}
