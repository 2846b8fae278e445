using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// A lighter bristle lean: the tips lean against the drag delta itself (no turn, half the gain) and swing
/// back once the finger lifts; the brush body is left alone.
/// </summary>
public class BrushTipView2 : Component
{
    /// <summary>The bristle tip bones (editor).</summary>
    public List<Transform> tipTransforms = new();

    Vector3 _currentRotationVector;

    const float _rotationAmount = 7.0f;
    const float _dragToRotationFactor = 30.0f;

    bool _isDragged;

    /// <summary>The lean: x is 0, y and z each in −1..1.</summary>
    internal Vector3 CurrentRotationVector => _currentRotationVector;

    // Made afresh each time rather than kept, so a copy made from a template subscribes its own handlers.
    DragHandlers Drag => new(OnDragStarted, OnPowderDragged, OnDragEnded);

    protected override void OnCreated()
    {
        Drag.Subscribe();
    }

    protected override void OnDestroyed()
    {
        Drag.Unsubscribe();
    }

    protected override void OnUpdate()
    {
        var tipRotation = Rotation.Euler(_currentRotationVector * _rotationAmount);
        foreach (var tip in tipTransforms)
            if (tip is not null) tip.LocalRotation = tipRotation;
        if (!_isDragged) _currentRotationVector *= 1f - (float)Runtime.DeltaTime;
    }

    /// <summary>Adds one drag delta (previous − current pointer position, over the screen height) to the lean.</summary>
    public void Bend(Vector2 dragVector)
    {
        _currentRotationVector = new Vector3(
            0f,
            Math.Clamp(_currentRotationVector.Y - dragVector.Y * _dragToRotationFactor, -1f, 1f),
            Math.Clamp(_currentRotationVector.Z - dragVector.X * _dragToRotationFactor, -1f, 1f));
    }

    void OnDragStarted(Vector2 pointerPosition) => _isDragged = true;

    void OnDragEnded(Vector2 pointerPosition) => _isDragged = false;

    void OnPowderDragged(Vector2 delta) => Bend(delta);
}
