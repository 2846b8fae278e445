using System.Numerics;

namespace Salon.Engine.Cameras;

/// <summary>Where a camera stands, where it looks and its vertical field of view (degrees), in world space.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Position and field of view in a straight line, rotation along the shortest arc.</summary>
    public static CameraView Lerp(CameraView a, CameraView b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
