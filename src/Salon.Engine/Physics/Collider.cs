using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Engine.Physics;

/// <summary>
/// A shape on a scene object, placed by the object's transform (scale included), met by the queries of
/// <see cref="Physics"/> while enabled on an active object. A trigger collider also reports contacts:
/// "OnTriggerEnter" and "OnTriggerExit" are sent to both objects with the other collider.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps instead of being solid; queries still meet it unless told not to.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => GetShape().WorldBounds;

    /// <summary>Registration number in the runtime's physics world (0 = not registered).</summary>
    internal int PhysicsId;

    internal abstract ColliderShape GetShape();

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside a solid shape).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeQueries.ClosestPoint(GetShape(), point, out _, out _);

    protected internal override void OnEnabled() => PhysicsWorld.For(Runtime).Add(this);

    protected internal override void OnDisabled() => PhysicsWorld.For(Runtime).Remove(this);

    protected internal override void OnCopied(Component original) => PhysicsId = 0;

    /// <summary>Largest absolute component: how a sphere radius follows a non-uniform scale.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
