using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Physics;

internal enum ShapeKind
{
    None,
    /// <summary>Points within <see cref="ColliderShape.Radius"/> of segment A-B (a sphere when A = B).</summary>
    Swept,
    Box,
    Mesh,
}

/// <summary>A collider's shape placed in world space for one query.</summary>
internal readonly struct ColliderShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 A, B;
    public readonly float Radius;
    public readonly OrientedBox Box;
    public readonly MeshBvh? Bvh;
    public readonly Matrix4x4 Matrix;

    ColliderShape(ShapeKind kind, Vector3 a, Vector3 b, float radius, OrientedBox box, MeshBvh? bvh, Matrix4x4 matrix)
    {
        Kind = kind; A = a; B = b; Radius = radius; Box = box; Bvh = bvh; Matrix = matrix;
    }

    public static ColliderShape Swept(Vector3 a, Vector3 b, float radius) => new(ShapeKind.Swept, a, b, radius, default, null, default);

    public static ColliderShape Sphere(Vector3 center, float radius) => Swept(center, center, radius);

    public static ColliderShape OfBox(OrientedBox box) => new(ShapeKind.Box, default, default, 0f, box, null, default);

    /// <summary>A mesh shape; <paramref name="hull"/> is its box, used where two meshes meet.</summary>
    public static ColliderShape OfMesh(MeshBvh bvh, Matrix4x4 matrix, OrientedBox hull) => new(ShapeKind.Mesh, default, default, 0f, hull, bvh, matrix);

    public static ColliderShape Empty => default;

    public Bounds WorldBounds => Kind switch
    {
        ShapeKind.Swept => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius)),
        ShapeKind.Box => Box.WorldBounds,
        ShapeKind.Mesh => Bvh!.LocalBounds.Transformed(Matrix),
        _ => default,
    };
}
