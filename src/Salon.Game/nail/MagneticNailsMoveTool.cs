using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// A brush the finger drives directly: every drag moves it over its working rectangle (it listens from
/// creation to destruction, so drags reach it while disabled too), it sinks as it advances, places itself,
/// reports its normalised position and bends its bristles a half step per drag.
/// </summary>
public class MagneticNailsMoveTool : BrushTool
{
    static readonly RuntimeEvent<Vector2> _normalizedPositionChanged = new();

    /// <summary>The brush's place in its working rectangle, each axis 0..1; raised every frame the tool works.</summary>
    public static event Action<Vector2> NormalizedPositionChanged
    {
        add => _normalizedPositionChanged.Add(value);
        remove => _normalizedPositionChanged.Remove(value);
    }

    public SkinnedMeshRenderer? skinnedMesh;

    float blendAmt;

    const float BEND_STEP = 0.5f;

    internal float BlendAmount => blendAmt;

    public MagneticNailsMoveTool() : base(listensWhileDisabled: true) { }

    protected override RuntimeEvent<Vector2> NormalizedPositionEvent => _normalizedPositionChanged;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        DisablePaint();
    }

    protected override void OnUpdate()
    {
        if (_finished) return;
        HandleMoveDown();
        HandleMovement();
    }

    /// <summary>Does nothing: this brush has no drag hint to fade.</summary>
    public override void FadeoutTutorialLoop() { }

    protected override void OnDragStarted(Vector2 pointerPosition)
    {
        if (blendBrush) StartBlendStroke();
    }

    protected override void OnDraged(Vector2 delta)
    {
        blendAmt = DragToolMath.Bend(blendAmt, delta, BEND_STEP);
        if (isGlitterStep) skinnedMesh?.SetBlendShapeWeight(0, blendAmt);
        MoveAlong(delta, horizontal: true, vertical: true);
    }

    protected override void OnDragEnded(Vector2 pointerPosition)
    {
        if (!blendBrush) return;
        if (isGlitterStep) skinnedMesh?.SetBlendShapeWeight(0, 0f);
        BrushStroke.ResumeIdle(brush_anim);
    }
}
