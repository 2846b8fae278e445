using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
    Ambient,
}

/// <summary>A light; directional lights shine along their object's forward axis.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    public Vector3 Direction => Transform.Forward;
}
