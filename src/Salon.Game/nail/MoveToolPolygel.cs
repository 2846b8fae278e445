using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The polygel sculpting brush. Its two gesture components carry it with the finger once the show/hide
/// mover has brought it in; this component switches them with the mover, reports the position it had when
/// enabled normalised to its working rectangle, and switches the emitters and idle animation with strokes.
/// </summary>
public class MoveToolPolygel : BrushTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The brush's place in its working rectangle, each axis 0..1; raised every frame the tool works.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    Vector3 _startPostion;

    /// <summary>The two touch-gesture components that carry the brush with the finger (editor).</summary>
    public Component[] gestureControllers = Array.Empty<Component>();

    public AudioSource? brushAudio;

    public MoveToolPolygel() : base(listensWhileDisabled: false) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ListenToBlob(true);
        _startPostion = _currentPosition;
        DisablePaint();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ListenToBlob(false);
        // Put away with its step: the finger no longer carries it, and it is back where it was enabled.
        OnStartHidePos();
        OnReachedHidePos();
    }

    protected override void OnUpdate()
    {
        if (_finished) return;
        // The gestures move the object, not the working copy: the report stays where the brush was enabled.
        HandleMoveDown();
        ReportPosition();
    }

    public void OnStartShowPos() { }

    public void OnReachedShowPos()
    {
        SetGesture(0, true);
        SetGesture(1, true);
        _finished = false;
    }

    public void OnStartHidePos()
    {
        SetGesture(1, false);
        SetGesture(0, false);
        _finished = true;
    }

    public void OnReachedHidePos() => CachedTransform.LocalPosition = _startPostion;

    void SetGesture(int index, bool on)
    {
        if (index < gestureControllers.Length && gestureControllers[index] is { } gesture) gesture.Enabled = on;
    }

    protected override void OnDragStarted(Vector2 pointerPosition)
    {
        if (_finished) return;
        if (blendBrush) StartBlendStroke();
        FadeoutTutorialLoop();
    }

    protected override void OnDragEnded(Vector2 pointerPosition)
    {
        if (blendBrush) BrushStroke.ResumeIdle(brush_anim);
    }

    protected override void OnBlobFinished() => brushAudio?.Stop();
}
