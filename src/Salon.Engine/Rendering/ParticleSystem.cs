using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

/// <summary>
/// A simple CPU particle emitter: a burst when played, then a steady rate while emitting, each
/// particle flying from the emitter shape with its speed, pulled by gravity, until its lifetime ends.
/// Particles live in world space, so moving the emitter leaves the flying ones behind. Each system
/// draws from its own seeded random source, so runs repeat and the game's random stream is untouched.
/// </summary>
public sealed class ParticleSystem : Component
{
    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    Random? _random;
    float _emitDebt;
    float _playTime;

    public ParticleLook Look { get; set; } = ParticleLook.Sparkle;
    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;

    /// <summary>Sphere and cone radius, world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full sizes of the box shape.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Half angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a particle lives, picked between the two.</summary>
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1.5f;

    /// <summary>Start speed in units per second, picked between the two.</summary>
    public float SpeedMin { get; set; } = 0.5f;
    public float SpeedMax { get; set; } = 1f;

    /// <summary>Downward acceleration, units per second squared (negative floats up).</summary>
    public float Gravity { get; set; }

    /// <summary>Velocity lost per second, 0..1 of the speed (air drag; confetti flutters down slowly).</summary>
    public float Drag { get; set; }

    /// <summary>Particle size in world units, picked between the two.</summary>
    public float SizeMin { get; set; } = 0.05f;
    public float SizeMax { get; set; } = 0.1f;

    /// <summary>Colours picked from at random for each particle.</summary>
    public Color[] Colors { get; set; } = { Color.White };

    /// <summary>Seconds of emission per play; with <see cref="Looping"/> it repeats.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the component becomes enabled (showing the object plays it).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public int MaxParticles { get; set; } = 500;

    public int Seed { get; set; } = 7;

    public bool IsPlaying { get; private set; }

    /// <summary>Emitting new particles (playing and within its duration).</summary>
    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    /// <summary>Every particle emitted since the component was made.</summary>
    public long TotalEmitted { get; private set; }

    /// <summary>The live particles (read-only view for the renderer).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Bumped whenever the particles move, so a renderer can skip unchanged systems.</summary>
    public int Version { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; flying particles live out their lifetime, and clear too when asked.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        _count = 0;
        Version++;
    }

    /// <summary>Emits particles at once, whether playing or not (beyond the cap they are dropped).</summary>
    public void Emit(int count)
    {
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count; i++)
        {
            if (_count >= MaxParticles) break;
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
            _particles[_count++] = Spawn(world, rotation);
            TotalEmitted++;
        }
        if (count > 0) Version++;
    }

    /// <summary>Advances emission and every particle by the time step, seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (IsEmitting)
        {
            _playTime += dt;
            float emitTime = dt;
            if (!Looping && _playTime >= Duration)
            {
                emitTime -= _playTime - Duration;
                IsEmitting = false;
            }
            _emitDebt += Rate * Math.Max(0f, emitTime);
            int n = (int)_emitDebt;
            _emitDebt -= n;
            if (Looping && Duration > 0f && _playTime >= Duration)
            {
                _playTime -= Duration;
                n += Burst;
            }
            Emit(n);
        }

        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        float keep = Math.Clamp(1f - Drag * dt, 0f, 1f);
        int alive = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            _particles[alive++] = p;
        }
        _count = alive;
        Version++;

        if (IsPlaying && !IsEmitting && _count == 0) IsPlaying = false;
    }

    Particle Spawn(Matrix4x4 world, Quaternion rotation)
    {
        var r = _random ??= new Random(Seed);
        Vector3 local, direction;
        switch (Shape)
        {
            case EmitterShape.Sphere:
                direction = UnitVector(r);
                local = direction * Radius * MathF.Cbrt(Next(r));
                break;
            case EmitterShape.Box:
                local = new Vector3(Next(r) - 0.5f, Next(r) - 0.5f, Next(r) - 0.5f) * BoxSize;
                direction = Vector3.UnitY;
                break;
            case EmitterShape.Cone:
            {
                float a = Next(r) * MathF.Tau, d = MathF.Sqrt(Next(r));
                local = new Vector3(MathF.Cos(a) * d * Radius, MathF.Sin(a) * d * Radius, 0f);
                float tilt = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt(Next(r));
                float b = Next(r) * MathF.Tau;
                direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(b), MathF.Sin(tilt) * MathF.Sin(b), MathF.Cos(tilt));
                break;
            }
            default:
                local = Vector3.Zero;
                direction = UnitVector(r);
                break;
        }

        var colors = Colors;
        return new Particle
        {
            Position = Vector3.Transform(local, world),
            Velocity = Vector3.Transform(direction, rotation) * Between(r, SpeedMin, SpeedMax),
            Lifetime = Math.Max(1e-3f, Between(r, LifetimeMin, LifetimeMax)),
            Size = Between(r, SizeMin, SizeMax),
            Color = colors.Length == 0 ? Color.White : colors[r.Next(colors.Length)],
            SpinAxis = UnitVector(r),
            Angle = Next(r) * MathF.Tau,
            Spin = Between(r, 3f, 9f) * (r.Next(2) == 0 ? -1f : 1f),
            Phase = Next(r),
        };
    }

    static float Next(Random r) => (float)r.NextDouble();

    static float Between(Random r, float min, float max) => min + Next(r) * (max - min);

    static Vector3 UnitVector(Random r)
    {
        float z = Next(r) * 2f - 1f, a = Next(r) * MathF.Tau, s = MathF.Sqrt(1f - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop(clear: true);
    }

    protected internal override void OnUpdate() => Simulate((float)Runtime.DeltaTime);

    protected internal override void OnCopied(Component original)
    {
        // A copy starts empty with its own random source; it must not share the template's buffers.
        _particles = Array.Empty<Particle>();
        _count = 0;
        _random = null;
        IsPlaying = IsEmitting = false;
        TotalEmitted = 0;
    }
}
