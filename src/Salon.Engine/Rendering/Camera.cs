using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (z) axis. Screen positions are pixels of
/// the game view with the origin at the bottom-left; the view size is the input's screen size.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 100f;
    public Color BackgroundColor { get; set; } = Color.FromHex("#FCE4EC");

    /// <summary>Higher depth draws later (on top).</summary>
    public float Depth { get; set; }

    /// <summary>The current runtime's first enabled camera tagged "MainCamera", else its first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in CameraRegistry.Current)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The current runtime's enabled cameras.</summary>
    public static IReadOnlyList<Camera> AllActive => CameraRegistry.Current;

    protected internal override void OnEnabled() => CameraRegistry.For(Runtime).Active.Add(this);
    protected internal override void OnDisabled() => CameraRegistry.For(Runtime).Active.Remove(this);

    public Vector2 PixelSize => Runtime.Input.ScreenSize;

    public float Aspect => PixelSize.Y > 0 ? PixelSize.X / PixelSize.Y : 9f / 16f;

    /// <summary>World to view space (left-handed: +z in front of the camera).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalNoScale();

    /// <summary>A point in front of the camera to screen pixels; z is the depth along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float z = v.Z == 0f ? 1e-6f : v.Z;
        float ndcX = v.X * f / Aspect / z;
        float ndcY = v.Y * f / z;
        var size = PixelSize;
        return new Vector3((ndcX * 0.5f + 0.5f) * size.X, (ndcY * 0.5f + 0.5f) * size.Y, v.Z);
    }

    /// <summary>Screen pixels (x, y) at view depth z to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = PixelSize;
        float f = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float ndcX = screen.X / size.X * 2f - 1f;
        float ndcY = screen.Y / size.Y * 2f - 1f;
        var view = new Vector3(ndcX * Aspect / f * screen.Z, ndcY / f * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        var origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - origin));
    }
}
