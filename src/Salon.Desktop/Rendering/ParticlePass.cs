using System.Numerics;
using Raylib_cs;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>Draws every live particle of the frame as camera-facing quads in one batch, after the scene.</summary>
sealed class ParticlePass : IDisposable
{
    readonly ParticleBatch _batch = new();
    GpuProgram? _program;

    /// <summary>Draws the systems; returns the draw calls and triangles it took.</summary>
    public (int DrawCalls, int Triangles) Draw(List<ParticleSystem> systems, Salon.Engine.Core.Transform camera, Vector3 eye,
        Matrix4x4 viewProjection, Vector3 keyDirection, float time)
    {
        if (systems.Count == 0) return (0, 0);
        var program = _program ??= new GpuProgram("Particle", ShaderSources.Vertex, ShaderSources.Particle);
        if (!program.IsValid) return (0, 0);
        Rlgl.EnableShader(program.Id);
        program.Set("uViewProj", viewProjection);
        program.Set("uModel", Matrix4x4.Identity);
        program.Set("uNormalMatrix", Matrix4x4.Identity);
        program.Set(ProgramLayout.MainTexTiling, new Vector4(1f, 1f, 0f, 0f));
        program.Set("uKeyDir", keyDirection);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // alpha blended, not additive: additive stars vanish against the pale salon walls
        Rlgl.SetBlendMode(BlendMode.Alpha);

        int draws = 0, triangles = 0;
        _batch.Build(systems, camera, eye, time);
        foreach (var range in _batch.Ranges)
        {
            program.Set("uShape", (int)range.Look);
            _batch.Mesh.Draw(range.First, range.Count);
            draws++;
            triangles += range.Count / 3;
        }
        Rlgl.EnableBackfaceCulling();
        return (draws, triangles);
    }

    public void Dispose()
    {
        _program?.Dispose();
        _batch.Dispose();
    }
}
