using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// A brush the finger drives directly: every drag moves it over its working rectangle (it listens from
/// creation to destruction, so drags reach it while disabled too), it sinks as it advances, places itself,
/// reports its normalised position and bends its bristles a half step per drag.
/// </summary>
public class MagneticNailsMoveTool : Component
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The brush's place in its working rectangle, each axis 0..1; raised every frame the tool works.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    Transform? _transformCached;
    Vector3 _currentPosition;

    /// <summary>Kept for symmetry with the other brushes; this brush shows no drag hint.</summary>
    public SceneObject? tutorialLoop;

    /// <summary>(min, max) of local x and of local z (editor).</summary>
    public Vector2 _horizontalBounds;
    public Vector2 _verticalBounds;

    const float _overshootAmount = 0.3f;
    const float _dumpedSpeed = 3.0f;

    public float _sensitivity = 30f;

    /// <summary>While set the tool does no per-frame work.</summary>
    public bool _finished;

    public float _moveDownAmount = 2.5f;
    public float _baseHeight = 22.5f;

    public bool blendBrush;
    public SkinnedMeshRenderer? skinnedMesh;
    public Animator? brush_anim;

    float tempBaseHeight;

    public PaintEmitter[] paintEmitters = Array.Empty<PaintEmitter>();

    float blendAmt;

    public bool isGlitterStep;

    const float BEND_STEP = 0.5f;
    const float ROTATION = 15f;

    internal Vector3 CurrentPosition => _currentPosition;
    internal float BlendAmount => blendAmt;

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
        DisablePaint();
    }

    protected override void OnUpdate()
    {
        if (_finished) return;
        HandleMoveDown();
        HandleMovement();
    }

    public void DisablePaint()
    {
        BrushStroke.SetEmitters(paintEmitters, false);
    }

    /// <summary>Does nothing: this brush has no drag hint to fade.</summary>
    public void FadeoutTutorialLoop() { }

    void OnDragStarted(Vector2 pointerPosition)
    {
        if (!blendBrush) return;
        BrushStroke.SetEmitters(paintEmitters, true);
        BrushStroke.StopIdle(brush_anim);
        _baseHeight = tempBaseHeight;
    }

    void OnDraged(Vector2 delta)
    {
        blendAmt = DragToolMath.Bend(blendAmt, delta, BEND_STEP);
        if (isGlitterStep) skinnedMesh?.SetBlendShapeWeight(0, blendAmt);
        Move(delta);
    }

    void OnDragEnded(Vector2 pointerPosition)
    {
        if (!blendBrush) return;
        if (isGlitterStep) skinnedMesh?.SetBlendShapeWeight(0, 0f);
        BrushStroke.ResumeIdle(brush_anim);
    }

    void Move(Vector2 delta)
    {
        var r = DragToolMath.Rotate(delta, ROTATION);
        _currentPosition += new Vector3(r.X, 0f, r.Y) * _sensitivity;
    }

    void HandleMoveDown() =>
        _currentPosition.Y = DragToolMath.Height(_baseHeight, _moveDownAmount, _verticalBounds, _currentPosition.Z);

    void HandleMovement()
    {
        _normalizedPositionChanged.Raise(Runtime, DragToolMath.Normalized(_currentPosition, _horizontalBounds, _verticalBounds));
        (_transformCached ?? Transform).LocalPosition = _currentPosition;
    }
}
