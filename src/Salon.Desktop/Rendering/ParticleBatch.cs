/*
 * Expands live particles into quads on the CPU and uploads them as a single vertex buffer. Build
 * sorts the systems far to near, writes six vertices per particle and records which stretch of the
 * buffer belongs to each system. Ranges and Mesh describe the last Build, so it has to run before
 * they are drawn. The array, lists and comparison are kept between frames to avoid allocating
 * again.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>The frame's particles as one triangle soup, with a draw range per system.</summary>
sealed class ParticleBatch : IDisposable
{
    /// <summary>
    /// First and Count are in vertices, not particles or floats: a system of 10 particles has Count
    /// 60.
    /// </summary>
    public readonly record struct Range(ParticleLook Look, int First, int Count, float Distance);

    readonly List<Range> _ranges = new();
    readonly List<ParticleSystem> _sorted = new();
    /// <summary>
    /// Starts with room for 100 particles at six vertices each; Ensure enlarges it.
    /// </summary>
    float[] _data = new float[600 * GpuMesh.FloatsPerVertex];
    /// <summary>
    /// Write position in vertices, advanced by Vertex and reset by Build.
    /// </summary>
    int _vertices;
    /// <summary>
    /// A field rather than a local because the cached comparison reads it on every sort; it must be
    /// set before sorting.
    /// </summary>
    Vector3 _eye;

    public GpuMesh Mesh { get; } = new();
    public IReadOnlyList<Range> Ranges => _ranges;

    Comparison<ParticleSystem>? _farFirst;

    public void Build(List<ParticleSystem> systems, Transform camera, Vector3 eye, float time)
    {
        _ranges.Clear();
        _sorted.Clear();
        // Sorting a copy leaves the caller's list in its own order.
        _sorted.AddRange(systems);
        _eye = eye;
        _farFirst ??= (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
        // Blending needs far systems drawn first. Only whole systems are ordered; particles within
        // one keep their stored order.
        _sorted.Sort(_farFirst);
        _vertices = 0;
        var right = camera.Right;
        var up = camera.Up;
        foreach (var ps in _sorted)
        {
            int first = _vertices;
            var particles = ps.Particles;
            // Room for the whole system is made up front, because Vertex writes without growing
            // the array.
            Ensure(_vertices + particles.Length * 6);
            foreach (ref readonly var p in particles) AddParticle(ps.Look, p, right, up, time);
            // A system without particles adds no vertices and so gets no range.
            if (_vertices > first) _ranges.Add(new Range(ps.Look, first, _vertices - first, 0f));
        }
        Mesh.UploadSoup(_data, _vertices);
    }

    void Ensure(int vertices)
    {
        if (_data.Length >= vertices * GpuMesh.FloatsPerVertex) return;
        // Grows to at least double and keeps the vertices already written: from 600, a need of 900
        // gives 1200, and a need of 5000 gives 5000.
        Array.Resize(ref _data, Math.Max(vertices, _data.Length / GpuMesh.FloatsPerVertex * 2) * GpuMesh.FloatsPerVertex);
    }

    void AddParticle(ParticleLook look, in Particle p, Vector3 right, Vector3 up, float time)
    {
        float life = p.NormalizedAge;
        var c = p.Color;
        Vector3 ax, ay, normal;
        if (look == ParticleLook.Confetti)
        {
            // paper rectangles tumbling about their own axis
            var q = Quaternion.CreateFromAxisAngle(p.SpinAxis, p.Angle);
            // Half extents of 0.5 and 0.3 of Size make a 5:3 rectangle. It turns with the particle
            // instead of facing the camera.
            ax = Vector3.Transform(Vector3.UnitX, q) * (p.Size * 0.5f);
            ay = Vector3.Transform(Vector3.UnitY, q) * (p.Size * 0.3f);
            normal = Vector3.Transform(Vector3.UnitZ, q);
            c.a *= 1f - Smooth(0.85f, 1f, life);
        }
        else
        {
            // Sparkles grow from nothing and shrink back over their life, with a twinkle between
            // 0.4 and 1 on top; other looks flicker between 0 and 1. Phase shifts each particle's
            // wave so they do not pulse together.
            float pulse = look == ParticleLook.Sparkle
                ? MathF.Sin(MathF.PI * life) * (0.7f + 0.3f * MathF.Sin(time * 9f + p.Phase * MathF.Tau))
                : 0.5f + 0.5f * MathF.Sin(time * 15f + p.Phase * MathF.Tau);
            // The clamp stops a slightly negative sine at the end of life from turning the quad
            // inside out.
            float half = p.Size * 0.5f * MathF.Max(pulse, 0f);
            ax = right * half;
            ay = up * half;
            normal = Vector3.Cross(right, up);
            c.a *= 1f - Smooth(0.7f, 1f, life);
        }
        // Corners run a, b, d, e around the quad; triangles a-b-d and a-d-e share the diagonal
        // from a to d.
        var a = p.Position - ax - ay;
        var b = p.Position + ax - ay;
        var d = p.Position + ax + ay;
        var e = p.Position - ax + ay;
        Vertex(a, 0f, 0f, normal, c);
        Vertex(b, 1f, 0f, normal, c);
        Vertex(d, 1f, 1f, normal, c);
        Vertex(a, 0f, 0f, normal, c);
        Vertex(d, 1f, 1f, normal, c);
        Vertex(e, 0f, 1f, normal, c);
    }

    static float Smooth(float a, float b, float x)
    {
        // Eases from 0 at a to 1 at b. For Smooth(0.7, 1, 0.85), t is 0.5 and the result 0.5, so a
        // particle at 85% of its life has half its alpha left.
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    void Vertex(Vector3 p, float u, float v, Vector3 n, Salon.Engine.Maths.Color c)
    {
        // Twelve floats in this order: position, texture coordinate, normal, colour. The order
        // must match the attributes GpuMesh sets up.
        var s = _data.AsSpan(_vertices++ * GpuMesh.FloatsPerVertex, GpuMesh.FloatsPerVertex);
        s[0] = p.X; s[1] = p.Y; s[2] = p.Z;
        s[3] = u; s[4] = v;
        s[5] = n.X; s[6] = n.Y; s[7] = n.Z;
        s[8] = c.r; s[9] = c.g; s[10] = c.b; s[11] = c.a;
    }

    public void Dispose() => Mesh.Dispose();
}
