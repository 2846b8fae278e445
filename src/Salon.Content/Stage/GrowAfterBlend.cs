using System.Numerics;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Content.Stage;

/// <summary>
/// Keeps its object at nothing while the camera is still blending into view and then pops it in: the
/// blend into the celebration passes close by the nail card, which would fill the screen on the way.
/// </summary>
public sealed class GrowAfterBlend : Component
{
    const float PopSeconds = 0.25f;

    public CameraBrain? brain;
    float _time = -1f;

    protected override void OnEnabled()
    {
        _time = -1f;
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnLateUpdate()
    {
        if (_time < 0f)
        {
            if (brain is { IsBlending: true }) return;
            _time = 0f;
        }
        else if (_time >= PopSeconds) return;
        else _time += Frame.DeltaTime;
        Transform.LocalScale = new Vector3(_time >= PopSeconds ? 1f : MathUtil.EaseOutBack(_time / PopSeconds));
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
