namespace Salon.Engine.Rendering;

/// <summary>Where new particles start and which way they fly, in the emitter's local frame.</summary>
public enum EmitterShape
{
    /// <summary>From the origin in every direction.</summary>
    Point,

    /// <summary>From inside a sphere of <see cref="ParticleSystem.Radius"/>, outwards.</summary>
    Sphere,

    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, along the local up axis.</summary>
    Box,

    /// <summary>From a disc of <see cref="ParticleSystem.Radius"/>, within <see cref="ParticleSystem.ConeAngle"/> of local forward.</summary>
    Cone,
}
