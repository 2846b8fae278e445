/*
 * Keeps a rotated box as a centre, perpendicular unit axes and half sizes, so tests can run as if
 * it were axis-aligned. ToLocal undoes the rotation with dot products, and ToWorld reverses it for
 * ClosestPoint and Corner. WorldBounds takes its extents from ProjectedRadius along the world
 * axes.
 */
using System.Numerics;

namespace Salon.Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and half sizes along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;

    /// <summary>
    /// Half must not be negative: Contains would reject every point and ClosestPoint would clamp
    /// between swapped limits.
    /// </summary>
    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>A world point in the box's frame (centre at the origin, unscaled).</summary>
    public Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToLocalDirection(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 ClosestPoint(Vector3 p)
    {
        var l = ToLocal(p);
        return ToWorld(Vector3.Clamp(l, -Half, Half));
    }

    public bool Contains(Vector3 p)
    {
        var l = Vector3.Abs(ToLocal(p));
        return l.X <= Half.X && l.Y <= Half.Y && l.Z <= Half.Z;
    }

    /// <summary>
    /// Bits 0, 1 and 2 of i pick the positive side on X, Y and Z, so corner 5 is (+X, -Y, +Z);
    /// EdgeCorners relies on this numbering.
    /// </summary>
    public Vector3 Corner(int i) => ToWorld(new Vector3(
        (i & 1) == 0 ? -Half.X : Half.X, (i & 2) == 0 ? -Half.Y : Half.Y, (i & 4) == 0 ? -Half.Z : Half.Z));

    /// <summary>The 12 edges as corner index pairs.</summary>
    public static ReadOnlySpan<byte> EdgeCorners => [0, 1, 2, 3, 4, 5, 6, 7, 0, 2, 1, 3, 4, 6, 5, 7, 0, 4, 1, 5, 2, 6, 3, 7];

    /// <summary>
    /// The axis must be unit length to give a world distance: half sizes (2, 1, 0) turned 45
    /// degrees about Z reach about 2.12 along world X.
    /// </summary>
    public float ProjectedRadius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    public Rendering.Bounds WorldBounds
    {
        get
        {
            var e = new Vector3(ProjectedRadius(Vector3.UnitX), ProjectedRadius(Vector3.UnitY), ProjectedRadius(Vector3.UnitZ));
            return new Rendering.Bounds { Center = Center, Extents = e };
        }
    }
}
