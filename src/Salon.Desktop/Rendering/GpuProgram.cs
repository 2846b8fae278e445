/*
 * Compiles a vertex and fragment shader pair and sets its uniforms by name. The constructor
 * records in IsValid whether a program of its own came out. Each Set overload finds the uniform
 * through Location, which caches the answer, and does nothing when the program has no such
 * uniform. OpenGL writes uniforms to the program in use, so the caller must enable this one before
 * calling Set.
 */
using System.Numerics;
using Raylib_cs;
using Salon.Engine.Logging;

namespace Salon.Desktop.Rendering;

/// <summary>A compiled GLSL program and its uniform locations by name.</summary>
sealed unsafe class GpuProgram : IDisposable
{
    readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public GpuProgram(string name, string vertex, string fragment)
    {
        Name = name;
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Id = shader.Id;
        // On a failed compile raylib hands back its shared default shader, so that id counts as
        // failure too, and Dispose must not unload it.
        IsValid = Id != 0 && Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) Log.Write($"shader \"{name}\" failed to compile; falling back");
    }

    public string Name { get; }
    public uint Id { get; }
    public bool IsValid { get; }

    public int Location(string uniform)
    {
        if (_locations.TryGetValue(uniform, out int loc)) return loc;
        var bytes = System.Text.Encoding.ASCII.GetBytes(uniform + "\0");
        fixed (byte* p = bytes) loc = Rlgl.GetLocationUniform(Id, (sbyte*)p);
        // A missing uniform's −1 is cached as well, so its name is looked up only once.
        _locations[uniform] = loc;
        return loc;
    }

    public void Set(string uniform, float v)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public void Set(string uniform, int v)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public void Set(string uniform, Vector2 v)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Set(string uniform, Vector3 v)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Set(string uniform, Vector4 v)
    {
        int loc = Location(uniform);
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Set(string uniform, ReadOnlySpan<Vector3> values)
    {
        int loc = Location(uniform);
        if (loc < 0 || values.Length == 0) return;
        // The count passed is in array elements, not floats: four vectors pass 4, not 12.
        fixed (Vector3* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec3, values.Length);
    }

    public void Set(string uniform, ReadOnlySpan<float> values)
    {
        int loc = Location(uniform);
        if (loc < 0 || values.Length == 0) return;
        fixed (float* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Float, values.Length);
    }

    /// <summary>A row-vector matrix; GLSL multiplies column vectors, so it goes up transposed.</summary>
    public void Set(string uniform, Matrix4x4 m)
    {
        int loc = Location(uniform);
        // A translation held in M41 to M43 moves to M14, M24 and M34.
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    public void Dispose()
    {
        if (IsValid) Rlgl.UnloadShaderProgram(Id);
    }
}
