using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The nail cutter: drags slide it sideways only, at most a little past its bounds, easing back inside;
/// it sinks as it advances and reports its normalised position each frame. It listens from creation to
/// destruction, but enabling takes the position from the transform, so drags made while disabled are lost.
/// </summary>
public class CutterMove : Component
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The cutter's place in its working rectangle, each axis 0..1; raised every frame it is enabled.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    Transform? _transformCached;
    Vector3 _currentPosition;

    /// <summary>(min, max) of local x; the cutting step sets it when the clipper arrives.</summary>
    public Vector2 _horizontalBounds;

    /// <summary>(min, max) of local z (editor).</summary>
    public Vector2 _verticalBounds;

    const float _overshootAmount = 0.3f;
    const float _dumpedSpeed = 3.0f;

    public float _sensitivity = 30f;
    public float _moveDownAmount = 2.5f;
    public float _baseHeight = 18.5f;

    float tempBaseHeight;

    const float ROTATION = 15f;

    internal Vector3 CurrentPosition => _currentPosition;

    // Made afresh each time rather than kept, so a copy made from a template subscribes its own handlers.
    DragHandlers Drag => new(OnDragStarted, OnDraged, OnDragEnded);

    protected override void OnCreated()
    {
        _transformCached = Transform;
        tempBaseHeight = _baseHeight;
        Drag.Subscribe();
    }

    protected override void OnDestroyed()
    {
        Drag.Unsubscribe();
    }

    protected override void OnEnabled() => _currentPosition = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        HandlePositionClamp();
        HandleMovement();
        // The new height is placed with the next frame's position.
        HandleMoveDown();
    }

    /// <summary>Does nothing for the cutter: its frames place it.</summary>
    public void Move() { }

    void OnDragStarted(Vector2 pointerPosition) { }

    void OnDraged(Vector2 delta) => Move(delta);

    void OnDragEnded(Vector2 pointerPosition) { }

    void Move(Vector2 delta)
    {
        var r = DragToolMath.Rotate(delta, ROTATION);
        _currentPosition += new Vector3(r.X, 0f, 0f) * _sensitivity;
    }

    void HandlePositionClamp() =>
        _currentPosition = DragToolMath.Clamp(_currentPosition, _horizontalBounds, _verticalBounds, _overshootAmount, _dumpedSpeed, (float)Runtime.DeltaTime);

    void HandleMoveDown() =>
        _currentPosition.Y = DragToolMath.Height(_baseHeight, _moveDownAmount, _verticalBounds, _currentPosition.Z);

    void HandleMovement()
    {
        _normalizedPositionChanged.Raise(Runtime, DragToolMath.Normalized(_currentPosition, _horizontalBounds, _verticalBounds));
        (_transformCached ?? Transform).LocalPosition = _currentPosition;
    }
}
