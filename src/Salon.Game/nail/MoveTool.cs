using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// The glitter (and magnetic polish) brush. Another component carries the object with the finger; this one
/// reads where it is each frame and reports it normalised to its working rectangle, bends the bristles with
/// the stroke, and switches the paint emitters, the brush sound and the paint marker with strokes.
/// </summary>
public class MoveTool : BrushTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The brush's place in its working rectangle, each axis 0..1; raised every frame the tool works.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    /// <summary>The brush tip; its blend shape 0 is the bristle bend (editor).</summary>
    public SkinnedMeshRenderer? skinnedMesh;

    /// <summary>Shown only while a glitter stroke is under way (editor).</summary>
    public SceneObject? painthit;

    float blendAmt;

    public AudioSource? brushAudio;

    bool movementStarted;

    const float BEND_STEP = 60f;

    internal float BlendAmount => blendAmt;
    internal bool MovementStarted => movementStarted;

    public MoveTool() : base(listensWhileDisabled: false) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ListenToBlob(true);
        _finished = false;
        if (isGlitterStep) painthit?.SetActive(false);
        DisablePaint();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ListenToBlob(false);
    }

    protected override void OnUpdate()
    {
        if (_finished) return;
        // The carrier moved the object; the drag step's own change of the working copy is dropped here.
        _currentPosition = CachedTransform.LocalPosition;
        ReportPosition();
    }

    protected override void OnDragStarted(Vector2 pointerPosition)
    {
        if (_finished && !isGlitterStep) return;
        if (blendBrush) StartBlendStroke();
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

    protected override void OnBlobFinished() => brushAudio?.Stop();
}
