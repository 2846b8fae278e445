using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The French-tip tool. It is placed once when enabled (kept inside its bounds, lowered for its place on
/// the vertical range, reported); drags only change its working copy, which nothing places.
/// </summary>
public class FrenchManicureMove : Component
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The tool's place in its working rectangle, each axis 0..1; raised when it is placed.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    Transform? _transformCached;
    Vector3 _currentPosition;

    /// <summary>(min, max) of local x (editor).</summary>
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

    protected override void OnEnabled()
    {
        _currentPosition = Transform.LocalPosition;
        Move();
    }

    /// <summary>Keeps the working position inside the bounds, lowers it, reports it and places the tool there.</summary>
    public void Move()
    {
        HandlePositionClamp();
        HandleMoveDown();
        HandleMovement();
    }

    void OnDragStarted(Vector2 pointerPosition) { }

    void OnDraged(Vector2 delta) => Move(delta);

    void OnDragEnded(Vector2 pointerPosition) { }

    void Move(Vector2 delta)
    {
        var r = DragToolMath.Rotate(delta, ROTATION);
        _currentPosition += new Vector3(0f, 0f, r.Y) * _sensitivity * (float)Runtime.DeltaTime;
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
