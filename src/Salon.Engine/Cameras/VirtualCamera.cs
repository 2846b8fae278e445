using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Cameras;

/// <summary>
/// A camera view the brain can show: this object's placement and a field of view, optionally turned to
/// look at a target. Among live ones (active and enabled) the brain shows the highest priority, and among
/// equals the one activated most recently.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>Vertical, degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public int Priority { get; set; } = 10;

    /// <summary>When set (and alive), the view turns to face this transform.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Order of the last activation within its runtime.</summary>
    internal long ActivationStamp { get; set; }

    public CameraView View
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (LookAt is { } target && target)
            {
                var dir = target.Position - position;
                if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir);
            }
            return new CameraView(position, rotation, FieldOfView);
        }
    }

    protected internal override void OnEnabled() => VirtualCameraRegistry.For(Runtime).Activate(this);

    protected internal override void OnDisabled() => VirtualCameraRegistry.For(Runtime).Deactivate(this);
}
