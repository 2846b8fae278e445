using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Engine.Gestures;

/// <summary>
/// Recognises a one-finger drag of the primary pointer while enabled and measures it on a working
/// plane seen from the camera: the plane through the object's position with <see cref="PlaneNormal"/>
/// (in the parent's space unless <see cref="NormalInWorldSpace"/>). A drag starts with a press made
/// while enabled, moves while held and ends on release or when the gesture is disabled.
/// </summary>
public sealed class DragGesture : Component
{
    Vector2 _lastScreen;

    /// <summary>The camera the plane is seen from; none uses the main camera.</summary>
    public Camera? Camera { get; set; }

    public Vector3 PlaneNormal { get; set; } = Vector3.UnitY;

    public bool NormalInWorldSpace { get; set; }

    /// <summary>Screen positions (pixels, origin bottom-left) where a press must not start a drag in the current runtime, such as over the UI.</summary>
    public static Func<Vector2, bool>? IsBlockedAt
    {
        get => GestureSettings.For(Core.Runtime.Current).IsBlockedAt;
        set => GestureSettings.For(Core.Runtime.Current).IsBlockedAt = value;
    }

    public bool IsDragging { get; private set; }

    /// <summary>Pixels, origin bottom-left: where the drag is now.</summary>
    public Vector2 ScreenPosition => _lastScreen;

    /// <summary>The world motion of the pointer over the plane in the last drag frame.</summary>
    public Vector3 WorldDelta { get; private set; }

    public event Action<DragGesture>? DragStarted;

    /// <summary>Raised with the world motion over the plane in each held frame in which the pointer moved.</summary>
    public event Action<DragGesture, Vector3>? DragMoved;

    public event Action<DragGesture>? DragEnded;

    protected internal override void OnUpdate()
    {
        var input = Runtime.Input;
        WorldDelta = Vector3.Zero;
        if (input.PointerDown)
        {
            if (GestureSettings.For(Runtime).IsBlockedAt?.Invoke(input.PointerPosition) == true) return;
            IsDragging = true;
            _lastScreen = input.PointerPosition;
            DragStarted?.Invoke(this);
            if (input.PointerUp) End();
            return;
        }
        if (!IsDragging) return;
        if (input.PointerHeld || input.PointerUp)
        {
            var now = input.PointerPosition;
            if (now != _lastScreen && TryPlaneDelta(_lastScreen, now, out var delta))
            {
                WorldDelta = delta;
                DragMoved?.Invoke(this, delta);
            }
            _lastScreen = now;
        }
        if (!input.PointerHeld) End();
    }

    protected internal override void OnDisabled()
    {
        if (IsDragging) End();
    }

    void End()
    {
        IsDragging = false;
        DragEnded?.Invoke(this);
    }

    /// <summary>The world motion over the working plane between two screen positions; false when the plane is edge-on or behind.</summary>
    public bool TryPlaneDelta(Vector2 fromScreen, Vector2 toScreen, out Vector3 delta)
    {
        delta = Vector3.Zero;
        var camera = Camera ?? Camera.Main;
        if (camera is null) return false;
        var normal = NormalInWorldSpace || Transform.Parent is null ? PlaneNormal : Transform.Parent.TransformDirection(PlaneNormal);
        if (normal.LengthSquared() < 1e-12f) return false;
        normal = Vector3.Normalize(normal);
        var point = Transform.Position;
        if (!Hit(camera.ScreenPointToRay(fromScreen), point, normal, out var a)) return false;
        if (!Hit(camera.ScreenPointToRay(toScreen), point, normal, out var b)) return false;
        delta = b - a;
        return true;
    }

    static bool Hit(Ray ray, Vector3 point, Vector3 normal, out Vector3 hit)
    {
        hit = default;
        float d = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(d) < 1e-6f) return false;
        float t = Vector3.Dot(point - ray.Origin, normal) / d;
        if (t < 0f) return false;
        hit = ray.GetPoint(t);
        return true;
    }
}
