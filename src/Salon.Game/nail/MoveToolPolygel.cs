using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The polygel sculpting brush. Its two gesture components carry it with the finger once the show/hide
/// mover has brought it in; this component switches them with the mover, reports the position it had when
/// enabled normalised to its working rectangle, and switches the emitters and idle animation with strokes.
/// </summary>
public class MoveToolPolygel : DragTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The brush's place in its working rectangle, each axis 0..1; raised every frame the tool works.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    Vector3 _startPostion;

    /// <summary>The looping drag hint, faded out when a stroke starts (editor).</summary>
    public SceneObject? tutorialLoop;

    /// <summary>While set the tool does no per-frame work and ignores strokes.</summary>
    public bool _finished;

    /// <summary>The tool is a brush whose idle animation and paint emitters follow the strokes (editor).</summary>
    public bool blendBrush;

    /// <summary>The brush's idle animation (editor).</summary>
    public Animator? brush_anim;

    /// <summary>The emitters that paint under the brush (editor).</summary>
    public PaintEmitter[] paintEmitters = Array.Empty<PaintEmitter>();

    /// <summary>The two touch-gesture components that carry the brush with the finger (editor).</summary>
    public Component[] gestureControllers = Array.Empty<Component>();

    public bool isGlitterStep;

    public AudioSource? brushAudio;

    public MoveToolPolygel() : base(baseHeight: 22.5f, listensWhileDisabled: false) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ManipulateNailBlob.Spawned += OnPowderingStarted;
        ManipulateNailBlob.Finished += OnPowderingFinished;
        _startPostion = _currentPosition;
        DisablePaint();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ManipulateNailBlob.Spawned -= OnPowderingStarted;
        ManipulateNailBlob.Finished -= OnPowderingFinished;
    }

    protected override void OnUpdate()
    {
        if (_finished) return;
        // The gestures move the object, not the working copy: the report stays where the brush was enabled.
        HandleMoveDown();
        ReportPosition();
    }

    public void DisablePaint()
    {
        BrushStroke.SetEmitters(paintEmitters, false);
    }

    public void FadeoutTutorialLoop() => tutorialLoop?.GetComponent<Animator>()?.SetBool("fadeOut", true);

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
        if (blendBrush)
        {
            BrushStroke.SetEmitters(paintEmitters, true);
            BrushStroke.StopIdle(brush_anim);
            _baseHeight = tempBaseHeight;
        }
        FadeoutTutorialLoop();
    }

    protected override void OnDragEnded(Vector2 pointerPosition)
    {
        if (blendBrush) BrushStroke.ResumeIdle(brush_anim);
    }

    void OnPowderingStarted(ManipulateNailBlob blob) => _finished = false;

    void OnPowderingFinished(ManipulateNailBlob blob)
    {
        _finished = true;
        brushAudio?.Stop();
    }
}
