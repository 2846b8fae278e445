using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// What the drag tools share: the working position, its rectangle and height, the drag listening and the
/// moves each tool picks from. Every tool keeps its own position event so listeners tell them apart.
/// </summary>
public abstract class DragTool : Component
{
    Transform? _transformCached;
    protected Vector3 _currentPosition;

    /// <summary>(min, max) of local x and of local z (editor).</summary>
    public Vector2 _horizontalBounds;
    public Vector2 _verticalBounds;

    protected const float _overshootAmount = 0.3f;
    protected const float _dumpedSpeed = 3.0f;

    /// <summary>Local units per unit of drag delta (one screen height).</summary>
    public float _sensitivity = 30f;
    public float _moveDownAmount = 2.5f;
    public float _baseHeight;

    protected float tempBaseHeight;

    protected const float ROTATION = 15f;

    readonly bool _listensWhileDisabled;

    /// <param name="baseHeight">The tool's resting height.</param>
    /// <param name="listensWhileDisabled">Drags reach the tool from creation to destruction, not only while enabled.</param>
    protected DragTool(float baseHeight, bool listensWhileDisabled)
    {
        _baseHeight = baseHeight;
        _listensWhileDisabled = listensWhileDisabled;
    }

    internal Vector3 CurrentPosition => _currentPosition;

    /// <summary>The tool's own position event.</summary>
    protected abstract RuntimeEvent<Vector2> NormalizedPositionEvent { get; }

    protected Transform CachedTransform => _transformCached ?? Transform;

    // Made afresh each time rather than kept, so a copy made from a template subscribes its own handlers.
    DragHandlers Drag => new(OnDragStarted, OnDraged, OnDragEnded);

    protected override void OnCreated()
    {
        _transformCached = Transform;
        tempBaseHeight = _baseHeight;
        if (_listensWhileDisabled) Drag.Subscribe();
    }

    protected override void OnDestroyed()
    {
        if (_listensWhileDisabled) Drag.Unsubscribe();
    }

    protected override void OnEnabled()
    {
        if (!_listensWhileDisabled) Drag.Subscribe();
        _currentPosition = Transform.LocalPosition;
    }

    protected override void OnDisabled()
    {
        if (!_listensWhileDisabled) Drag.Unsubscribe();
    }

    protected virtual void OnDragStarted(Vector2 pointerPosition) { }

    protected virtual void OnDraged(Vector2 delta) { }

    protected virtual void OnDragEnded(Vector2 pointerPosition) { }

    /// <summary>Adds the turned drag delta, kept to the axes asked for, to the working position.</summary>
    protected void MoveAlong(Vector2 delta, bool horizontal, bool vertical, float scale = 1f)
    {
        var r = DragToolMath.Rotate(delta, ROTATION);
        _currentPosition += new Vector3(horizontal ? r.X : 0f, 0f, vertical ? r.Y : 0f) * _sensitivity * scale;
    }

    protected void HandlePositionClamp() =>
        _currentPosition = DragToolMath.Clamp(_currentPosition, _horizontalBounds, _verticalBounds, _overshootAmount, _dumpedSpeed, (float)Runtime.DeltaTime);

    protected void HandleMoveDown() =>
        _currentPosition.Y = DragToolMath.Height(_baseHeight, _moveDownAmount, _verticalBounds, _currentPosition.Z);

    /// <summary>Reports the working position normalised to the rectangle.</summary>
    protected void ReportPosition() =>
        NormalizedPositionEvent.Raise(Runtime, DragToolMath.Normalized(_currentPosition, _horizontalBounds, _verticalBounds));

    /// <summary>Reports the working position and places the tool there.</summary>
    protected void HandleMovement()
    {
        ReportPosition();
        CachedTransform.LocalPosition = _currentPosition;
    }
}
