using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// Leans the bristle tip bones with the stroke (at most 7° about y and z) and lets them swing back once the
/// finger lifts. The drag delta is turned by −45° first, so the lean follows the brush's slanted hold.
/// </summary>
public class BrushTipView : Component
{
    /// <summary>The bristle tip bones (editor).</summary>
    public List<Transform> tipTransforms = new();

    Vector3 _currentRotationVector;
    Vector3 _currBrushRotationVector;

    const float _rotationAmount = 7.0f;
    const float _dragToRotationFactor = 60.0f;

    bool _isDragged;

    const float DELTA_ROTATION = 45f;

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

    protected override void OnEnabled() => _currBrushRotationVector = new Vector3(-90f, 0f, 0f);

    protected override void OnUpdate()
    {
        var tipRotation = Rotation.Euler(_currentRotationVector * _rotationAmount);
        foreach (var tip in tipTransforms)
        {
            if (tip is null) continue;
            tip.LocalRotation = tipRotation;
            Transform.LocalRotation = Rotation.Euler(_currBrushRotationVector * _rotationAmount);
        }
        if (!_isDragged) _currentRotationVector *= 1f - (float)Runtime.DeltaTime;
    }

    /// <summary>Adds one drag delta (previous − current pointer position, over the screen height) to the lean.</summary>
    public void Bend(Vector2 dragVector)
    {
        var r = DragToolMath.Rotate(dragVector, DELTA_ROTATION);
        _currentRotationVector = new Vector3(
            0f,
            Math.Clamp(_currentRotationVector.Y + r.Y * _dragToRotationFactor, -1f, 1f),
            Math.Clamp(_currentRotationVector.Z + r.X * _dragToRotationFactor, -1f, 1f));
    }

    void OnDragStarted(Vector2 pointerPosition) => _isDragged = true;

    void OnDragEnded(Vector2 pointerPosition) => _isDragged = false;

    void OnPowderDragged(Vector2 delta) => Bend(delta);
}
