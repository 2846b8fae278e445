using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Physics;

/// <summary>What a ray or sphere cast met. World space throughout.</summary>
public struct RaycastHit
{
    /// <summary>The point on the collider's surface that was met.</summary>
    public Vector3 Point;

    /// <summary>Unit surface normal at the point, facing back along the cast.</summary>
    public Vector3 Normal;

    /// <summary>How far the ray (or the sphere's centre) travelled, in world units.</summary>
    public float Distance;

    public Collider? Collider;

    /// <summary>Texture coordinate at the point on mesh colliders (uv interpolated over the triangle); zero on other shapes.</summary>
    public Vector2 TextureCoord;

    /// <summary>Index of the triangle on mesh colliders (its first index is at 3 × this in the triangle list), else -1.</summary>
    public int TriangleIndex;

    /// <summary>Weights of the triangle's three corners at the point, on mesh colliders.</summary>
    public Vector3 BarycentricCoordinate;

    public readonly Transform? Transform => Collider?.Transform;
}
