/*
 * Drives a transform's local position, scale or rotation through Vector4 lanes, with W unused.
 * Position and scale follow the base class for both plain writes and cross-fades. Rotation is
 * exposed as Euler degrees so that curves can drive single axes, but it is stored as a quaternion,
 * so it has its own change test and its own blend.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Animation;

/// <summary>Local position, Euler rotation (degrees) or scale of a transform.</summary>
internal sealed class TransformSink(Transform transform, TargetKind kind) : PropertySink
{
    public override bool IsAlive => !transform.IsDestroyed;

    public override Vector4 Read() => kind switch
    {
        TargetKind.Position => new Vector4(transform.LocalPosition, 0f),
        TargetKind.Scale => new Vector4(transform.LocalScale, 0f),
        _ => new Vector4(Rotation.ToEuler(transform.LocalRotation), 0f),
    };

    protected override void Apply(Vector4 value, int mask)
    {
        var v = new Vector3(value.X, value.Y, value.Z);
        switch (kind)
        {
            case TargetKind.Position: transform.LocalPosition = v; break;
            case TargetKind.Scale: transform.LocalScale = v; break;
            default:
                var q = Rotation.Euler(v);
                // One orientation has many Euler triples, so Write can see different numbers for
                // an unchanged pose; comparing the orientations avoids a needless assignment.
                if (Rotation.Angle(q, transform.LocalRotation) > 1e-4f) transform.LocalRotation = q;
                break;
        }
    }

    public override void WriteBlend(float weight)
    {
        if (kind != TargetKind.Rotation) { base.WriteBlend(weight); return; }
        if (!IsAlive) return;
        // Blend orientations, not angle triples: the two clips may write the same pose with different numbers.
        var a = Merge(Snapshot, From, FromMask);
        // Starting from a keeps lanes that only the first clip drives. With a zero snapshot, From
        // x = 10 and Next y = 90, a is (10, 0, 0) and b is (10, 90, 0).
        var b = Merge(a, Next, NextMask);
        var qa = Rotation.Euler(a.X, a.Y, a.Z);
        var qb = Rotation.Euler(b.X, b.Y, b.Z);
        // Angles of 350 and -10 about one axis are the same pose; averaging the numbers would pass
        // through 170, while the slerp stays put.
        transform.LocalRotation = Quaternion.Slerp(qa, qb, weight);
    }
}
