using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>A box aligned with the object's axes, sized by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size along the object's local axes, in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ColliderShape GetShape()
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        return ColliderShape.OfBox(new OrientedBox(t.TransformPoint(Center), t.Rotation, half));
    }
}
