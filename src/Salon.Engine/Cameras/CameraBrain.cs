using System.Runtime.CompilerServices;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Cameras;

/// <summary>
/// Sits on the main camera and shows the winning virtual camera (see <see cref="VirtualCamera"/>). When the
/// winner changes, the view moves from wherever the camera is now (also in the middle of a blend) to the new
/// one over <see cref="DefaultBlendTime"/> seconds in <see cref="DefaultBlendStyle"/>; a time of 0 or the cut
/// style jumps. The first camera shown is cut to. It runs after every late update of the frame and moves this
/// object's transform and the field of view of its <see cref="Camera"/>.
/// </summary>
public sealed class CameraBrain : Component
{
    CameraView _from;
    float _elapsed, _duration;
    bool _shownAny;

    /// <summary>Seconds; read when the brain notices a new winner.</summary>
    public float DefaultBlendTime { get; set; } = 2f;

    public CameraBlendStyle DefaultBlendStyle { get; set; } = CameraBlendStyle.EaseInOut;

    /// <summary>The virtual camera being shown (or blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>0..1 through the running blend, before easing; 1 when none runs.</summary>
    public float BlendProgress => IsBlending && _duration > 0f ? MathUtil.Clamp01(_elapsed / _duration) : 1f;

    protected internal override void OnEnabled()
    {
        ActiveVirtualCamera = null;
        IsBlending = false;
        System.Add(this);
    }

    protected internal override void OnDisabled() => System.Remove(this);

    // Brains run after every component's late update, so the camera shows this frame's final view.
    ComponentSystem<CameraBrain> System => ComponentSystem<CameraBrain>.For(Runtime, FramePhase.LateUpdate, static (b, dt) => b.Step(dt));

    /// <summary>One step of <paramref name="deltaTime"/> seconds (the runtime calls this at the end of each frame's late work).</summary>
    public void Step(float deltaTime)
    {
        var winner = VirtualCameraRegistry.For(Runtime).Winner;
        if (winner is null)
        {
            // Nothing to show: the camera stays where it is, and the next camera blends from here.
            ActiveVirtualCamera = null;
            IsBlending = false;
            return;
        }

        var camera = GetComponent<Camera>();
        if (winner != ActiveVirtualCamera)
        {
            float duration = DefaultBlendStyle == CameraBlendStyle.Cut ? 0f : DefaultBlendTime;
            ActiveVirtualCamera = winner;
            if (_shownAny && duration > 0f)
            {
                _from = new CameraView(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? winner.FieldOfView);
                _elapsed = 0f;
                _duration = duration;
                IsBlending = true;
            }
            else
            {
                IsBlending = false;
            }
        }
        else if (IsBlending)
        {
            _elapsed += deltaTime;
            if (_elapsed >= _duration) IsBlending = false;
        }

        var view = winner.View;
        if (IsBlending) view = CameraView.Lerp(_from, view, Ease(_elapsed / _duration));
        Transform.SetPositionAndRotation(view.Position, view.Rotation);
        if (camera is not null) camera.FieldOfView = view.FieldOfView;
        _shownAny = true;
    }

    float Ease(float t)
    {
        t = MathUtil.Clamp01(t);
        return DefaultBlendStyle == CameraBlendStyle.Linear ? t : MathUtil.SmoothStep01(t);
    }
}
