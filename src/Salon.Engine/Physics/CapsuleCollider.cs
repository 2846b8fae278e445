using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>A capsule along one of the object's local axes: a cylinder with half-sphere ends.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in local units; the world radius follows the larger scale of the two other axes.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full length end to end, ends included, in local units.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The local axis it lies along: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction { get; set; } = 1;

    internal override ColliderShape GetShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        int axis = Math.Clamp(Direction, 0, 2);
        float along = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        float across = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float radius = MathF.Abs(Radius) * across;
        float halfLine = MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - radius);
        var dir = t.TransformDirection(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ);
        var c = t.TransformPoint(Center);
        return ColliderShape.Swept(c - dir * halfLine, c + dir * halfLine, radius);
    }
}
