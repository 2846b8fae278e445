using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The glitter (and magnetic polish) brush. Another component carries the object with the finger; this one
/// reads where it is each frame and reports it normalised to its working rectangle, bends the bristles with
/// the stroke, and switches the paint emitters, the brush sound and the paint marker with strokes.
/// </summary>
public class MoveTool : DragTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The brush's place in its working rectangle, each axis 0..1; raised every frame the tool works.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    /// <summary>The looping drag hint, faded out when a stroke starts (editor).</summary>
    public SceneObject? tutorialLoop;

    /// <summary>While set the tool does no per-frame work.</summary>
    public bool _finished;

    /// <summary>The tool is a brush whose idle animation and paint emitters follow the strokes (editor).</summary>
    public bool blendBrush;

    /// <summary>The brush tip; its blend shape 0 is the bristle bend (editor).</summary>
    public SkinnedMeshRenderer? skinnedMesh;

    /// <summary>The brush's idle animation (editor).</summary>
    public Animator? brush_anim;

    /// <summary>The emitters that paint the nail under the brush (editor).</summary>
    public PaintEmitter[] paintEmitters = Array.Empty<PaintEmitter>();

    /// <summary>Shown only while a glitter stroke is under way (editor).</summary>
    public SceneObject? painthit;

    float blendAmt;

    /// <summary>This is the brush of the glitter or magnetic polish step (editor).</summary>
    public bool isGlitterStep;

    public AudioSource? brushAudio;

    bool movementStarted;

    const float BEND_STEP = 60f;

    internal float BlendAmount => blendAmt;
    internal bool MovementStarted => movementStarted;

    public MoveTool() : base(baseHeight: 22.5f, listensWhileDisabled: false) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ManipulateNailBlob.Spawned += OnPowderingStarted;
        ManipulateNailBlob.Finished += OnPowderingFinished;
        _finished = false;
        if (isGlitterStep) painthit?.SetActive(false);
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
        // The carrier moved the object; the drag step's own change of the working copy is dropped here.
        _currentPosition = CachedTransform.LocalPosition;
        ReportPosition();
    }

    public void DisablePaint()
    {
        BrushStroke.SetEmitters(paintEmitters, false);
    }

    public void FadeoutTutorialLoop() => tutorialLoop?.GetComponent<Animator>()?.SetBool("fadeOut", true);

    protected override void OnDragStarted(Vector2 pointerPosition)
    {
        if (_finished && !isGlitterStep) return;
        if (blendBrush)
        {
            BrushStroke.SetEmitters(paintEmitters, true);
            BrushStroke.StopIdle(brush_anim);
            _baseHeight = tempBaseHeight;
        }
        FadeoutTutorialLoop();
        brushAudio?.Play();
        if (isGlitterStep) painthit?.SetActive(true);
        movementStarted = true;
    }

    protected override void OnDraged(Vector2 delta)
    {
        if (!movementStarted) return;
        blendAmt = DragToolMath.Bend(blendAmt, delta, BEND_STEP);
        if (isGlitterStep) skinnedMesh?.SetBlendShapeWeight(0, blendAmt);
        MoveAlong(delta, horizontal: true, vertical: true);
    }

    protected override void OnDragEnded(Vector2 pointerPosition)
    {
        if (blendBrush)
        {
            if (isGlitterStep) skinnedMesh?.SetBlendShapeWeight(0, 0f);
            BrushStroke.ResumeIdle(brush_anim);
        }
        brushAudio?.Stop();
        if (isGlitterStep) painthit?.SetActive(false);
        movementStarted = false;
    }

    void OnPowderingStarted(ManipulateNailBlob blob) => _finished = false;

    void OnPowderingFinished(ManipulateNailBlob blob)
    {
        _finished = true;
        brushAudio?.Stop();
    }
}
