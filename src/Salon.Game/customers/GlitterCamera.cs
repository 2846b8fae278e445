using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Nail;

namespace Salon.Game.Customers;

/// <summary>
/// Leans a step camera a fraction of a degree towards the brush: up to ±0.5° about x from the bottom to the
/// top of the tool's working rectangle and ±1° about y against its horizontal position, smoothed each frame.
/// It follows the glitter brush and the polygel brush.
/// </summary>
public class GlitterCamera : Component
{
    const float _maxPitch = 0.5f;
    const float _maxYaw = 1.0f;
    const float _lerpSpeed = 3.0f;

    Transform? _transformCached;
    Vector3 _startingRotation;
    Quaternion _targetRotation = Quaternion.Identity;

    protected override void OnCreated()
    {
        _transformCached = Transform;
        _startingRotation = _transformCached.LocalEulerAngles;
        _targetRotation = Rotation.Euler(_startingRotation);
        MoveTool.NormalizedPositionChanged += OnNormalizedPositionChanged;
        MoveToolPolygel.NormalizedPositionChanged += OnNormalizedPositionChanged;
    }

    protected override void OnDestroyed()
    {
        MoveTool.NormalizedPositionChanged -= OnNormalizedPositionChanged;
        MoveToolPolygel.NormalizedPositionChanged -= OnNormalizedPositionChanged;
    }

    /// <summary>The tool's position in its working rectangle, each axis 0..1; the middle gives the starting rotation.</summary>
    public void OnNormalizedPositionChanged(Vector2 normalizedToolPosition)
    {
        var lean = new Vector3(
            (2f * normalizedToolPosition.Y - 1f) * _maxPitch,
            -(2f * normalizedToolPosition.X - 1f) * _maxYaw,
            0f);
        _targetRotation = Rotation.Euler(_startingRotation + lean);
    }

    protected override void OnUpdate()
    {
        if (_transformCached is null) return;
        // Normalised lerp: an exponential approach, about 5 % of the remaining angle per frame at 60 fps.
        _transformCached.LocalRotation = Quaternion.Lerp(_transformCached.LocalRotation, _targetRotation, MathF.Min(1f, Frame.DeltaTime * _lerpSpeed));
    }
}
