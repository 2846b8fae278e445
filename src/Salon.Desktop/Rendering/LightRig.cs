using System.Numerics;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Desktop.Rendering;

/// <summary>
/// The lights a frame is lit by (up to four directional and two point lights, plus ambient), with a
/// warm key and cool fill when the scene has no directional light, and the nearest reflection probe's tint.
/// </summary>
sealed class LightRig
{
    readonly Vector3[] _dirDir = new Vector3[4];
    readonly Vector3[] _dirColor = new Vector3[4];
    readonly Vector3[] _pointPos = new Vector3[2];
    readonly Vector3[] _pointColor = new Vector3[2];
    readonly float[] _pointRange = new float[2];
    int _dirCount, _pointCount;
    Vector3 _ambientSky, _ambientGround;
    IReadOnlyList<ReflectionProbe> _probes = Array.Empty<ReflectionProbe>();

    /// <summary>The lights gathered last; lit programs are compiled for these counts.</summary>
    public LightCounts Counts => new(_dirCount, _pointCount);

    /// <summary>The strongest directional light's direction (the particles shade by it).</summary>
    public Vector3 KeyDirection => _dirDir[0];

    /// <summary>Takes this frame's lights and probes; the probe list is read until the next call.</summary>
    public void Gather(List<Light> lights, IReadOnlyList<ReflectionProbe> probes)
    {
        _probes = probes;
        _dirCount = 0;
        _pointCount = 0;
        var ambient = Vector3.Zero;
        bool anyAmbient = false;
        foreach (var l in lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            var c = Linear(l.Color) * l.Intensity;
            switch (l.Kind)
            {
                case LightKind.Directional when _dirCount < _dirDir.Length:
                    _dirDir[_dirCount] = Vector3.Normalize(l.Direction);
                    _dirColor[_dirCount++] = c;
                    break;
                case LightKind.Point when _pointCount < _pointPos.Length:
                    _pointPos[_pointCount] = l.Transform.Position;
                    _pointColor[_pointCount] = c;
                    _pointRange[_pointCount++] = MathF.Max(l.Range, 1e-3f);
                    break;
                case LightKind.Ambient:
                    ambient += c;
                    anyAmbient = true;
                    break;
            }
        }
        if (_dirCount == 0)
        {
            // no lights in the scene: a warm key from the upper left and a cool fill from the right
            _dirDir[0] = Vector3.Normalize(new Vector3(0.55f, -0.7f, 0.45f));
            _dirColor[0] = new Vector3(1.0f, 0.9f, 0.8f) * 1.1f;
            _dirDir[1] = Vector3.Normalize(new Vector3(-0.7f, -0.2f, 0.4f));
            _dirColor[1] = new Vector3(0.45f, 0.55f, 0.75f) * 0.5f;
            _dirCount = 2;
        }
        if (!anyAmbient) ambient = Linear(new EngineColor(1f, 0.94f, 0.96f)) * 0.35f;
        _ambientSky = ambient;
        _ambientGround = ambient * new Vector3(0.75f, 0.6f, 0.65f);
    }

    /// <summary>Sets the light uniforms of a lit program that was just made current.</summary>
    public void Apply(GpuProgram program)
    {
        program.Set("uDirDir", _dirDir.AsSpan(0, Math.Max(1, _dirCount)));
        program.Set("uDirColor", _dirColor.AsSpan(0, Math.Max(1, _dirCount)));
        if (_pointCount > 0)
        {
            program.Set("uPointPos", _pointPos.AsSpan(0, _pointCount));
            program.Set("uPointColor", _pointColor.AsSpan(0, _pointCount));
            program.Set("uPointRange", _pointRange.AsSpan(0, _pointCount));
        }
        program.Set("uAmbientSky", _ambientSky);
        program.Set("uAmbientGround", _ambientGround);
    }

    /// <summary>Reflections of a surface at a point take the tint and strength of the nearest probe.</summary>
    public void ApplyEnvironment(GpuProgram program, Vector3 at)
    {
        var probe = ReflectionProbe.Nearest(_probes, at);
        if (probe is null)
        {
            program.Set("uEnvTint", Vector3.One);
            program.Set("uEnvStrength", 0.45f);
        }
        else
        {
            program.Set("uEnvTint", Linear(probe.Tint));
            program.Set("uEnvStrength", 0.45f + 0.55f * probe.Intensity);
        }
    }

    static Vector3 Linear(EngineColor c) => new(MathF.Pow(MathF.Max(c.r, 0f), 2.2f), MathF.Pow(MathF.Max(c.g, 0f), 2.2f), MathF.Pow(MathF.Max(c.b, 0f), 2.2f));
}
