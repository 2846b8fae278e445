using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// What the three brushes share on top of the drag model: the drag hint, the paint emitters and idle
/// animation they switch with strokes, and the sculpting blob's start and finish that wake and stop them.
/// </summary>
public abstract class BrushTool : DragTool
{
    /// <summary>The looping drag hint, faded out when a stroke starts (editor).</summary>
    public SceneObject? tutorialLoop;

    /// <summary>While set the tool does no per-frame work.</summary>
    public bool _finished;

    /// <summary>The tool is a brush whose idle animation and paint emitters follow the strokes (editor).</summary>
    public bool blendBrush;

    /// <summary>The brush's idle animation (editor).</summary>
    public Animator? brush_anim;

    /// <summary>The emitters that paint under the brush (editor).</summary>
    public PaintEmitter[] paintEmitters = Array.Empty<PaintEmitter>();

    /// <summary>This is the brush of the glitter or magnetic polish step (editor).</summary>
    public bool isGlitterStep;

    protected BrushTool(bool listensWhileDisabled) : base(baseHeight: 22.5f, listensWhileDisabled) { }

    public void DisablePaint() => BrushStroke.SetEmitters(paintEmitters, false);

    public virtual void FadeoutTutorialLoop() => tutorialLoop?.GetComponent<Animator>()?.SetBool("fadeOut", true);

    /// <summary>A stroke starts on a blending brush: paint on, idle off and at rest, back to its own height.</summary>
    protected void StartBlendStroke()
    {
        BrushStroke.SetEmitters(paintEmitters, true);
        BrushStroke.StopIdle(brush_anim);
        _baseHeight = tempBaseHeight;
    }

    // The sculpting blob belongs to the polygel activity; it tells the listening brushes here when it
    // appears (false) and when it has become the nail (true).
    static readonly RuntimeEvent<bool> _blobFinished = new();

    /// <summary>Called by the sculpting blob when it appears and when it is done.</summary>
    public static void TellBlob(Runtime runtime, bool finished) => _blobFinished.Raise(runtime, finished);

    /// <summary>The sculpting blob wakes the brush when it appears and stops it when it is done.</summary>
    protected void ListenToBlob(bool on)
    {
        if (on) _blobFinished.Add(OnBlob);
        else _blobFinished.Remove(OnBlob);
    }

    void OnBlob(bool finished)
    {
        _finished = finished;
        if (finished) OnBlobFinished();
    }

    /// <summary>What else stops with the blob (the brush sound).</summary>
    protected virtual void OnBlobFinished() { }
}
