using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Gestures;

/// <summary>
/// Carries its object with a <see cref="DragGesture"/> while both are enabled: each drag frame moves
/// the object by the pointer's motion over the gesture's working plane, so the object stays under the
/// finger. <see cref="LimitLocalPosition"/> keeps it inside a box in its parent's space.
/// </summary>
public sealed class DragMover : Component
{
    DragGesture? _subscribed;

    /// <summary>The gesture to follow; none uses the gesture on the same object.</summary>
    public DragGesture? Gesture { get; set; }

    /// <summary>Scale of the drag into motion; 1 keeps the object under the finger.</summary>
    public float Speed { get; set; } = 1f;

    public bool LimitLocalPosition { get; set; }
    public Vector3 LocalMin { get; set; } = new(float.NegativeInfinity);
    public Vector3 LocalMax { get; set; } = new(float.PositiveInfinity);

    protected internal override void OnEnabled()
    {
        _subscribed = Gesture ?? GetComponent<DragGesture>();
        if (_subscribed is not null) _subscribed.DragMoved += OnMoved;
    }

    protected internal override void OnDisabled()
    {
        if (_subscribed is not null) _subscribed.DragMoved -= OnMoved;
        _subscribed = null;
    }

    void OnMoved(DragGesture gesture, Vector3 worldDelta)
    {
        if (!IsActiveAndEnabled) return;
        Transform.Position += worldDelta * Speed;
        if (LimitLocalPosition) Transform.LocalPosition = Vector3.Clamp(Transform.LocalPosition, LocalMin, LocalMax);
    }
}
