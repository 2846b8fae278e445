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
        BrainSystem.For(Runtime.Current).Add(this);
    }

    protected internal override void OnDisabled() => BrainSystem.For(Runtime.Current).Remove(this);

    /// <summary>One step of <paramref name="deltaTime"/> seconds (the runtime calls this at the end of each frame's late work).</summary>
    public void Step(float deltaTime)
    {
        var winner = VirtualCameraRegistry.For(Runtime.Current).Winner;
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

    /// <summary>Runs the brains of a runtime in the frame's late phase, after the components' late updates.</summary>
    sealed class BrainSystem
    {
        static readonly ConditionalWeakTable<Runtime, BrainSystem> Systems = new();
        readonly Runtime _runtime;
        readonly List<CameraBrain> _brains = new();
        readonly List<CameraBrain> _buffer = new();

        BrainSystem(Runtime runtime)
        {
            _runtime = runtime;
            runtime.AddSystem(FramePhase.LateUpdate, Run);
        }

        public static BrainSystem For(Runtime runtime) => Systems.GetValue(runtime, static r => new BrainSystem(r));

        public void Add(CameraBrain b)
        {
            if (!_brains.Contains(b)) _brains.Add(b);
        }

        public void Remove(CameraBrain b) => _brains.Remove(b);

        void Run()
        {
            float dt = (float)_runtime.DeltaTime;
            _buffer.Clear();
            _buffer.AddRange(_brains);
            foreach (var b in _buffer)
                if (b.IsActiveAndEnabled) b.Step(dt);
        }
    }
}
