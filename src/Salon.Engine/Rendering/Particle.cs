using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;
    public float Lifetime;

    /// <summary>Edge length in world units.</summary>
    public float Size;
    public Color Color;

    /// <summary>Axis the paper tumbles about (confetti); unit length.</summary>
    public Vector3 SpinAxis;

    /// <summary>Current tumble angle and its speed, radians and radians per second.</summary>
    public float Angle;
    public float Spin;

    /// <summary>0..1 random offset so twinkles are out of step.</summary>
    public float Phase;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
