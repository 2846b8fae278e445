using System.Collections;
using System.Numerics;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Snapping;

/// <summary>
/// The cutting step: slides the clipper in for the chosen shape, lets the player drag it along the nail and,
/// once its blade reaches the cut line, snaps it shut, shows the cut and ends the phase.
/// </summary>
public class CutNailController : Component
{
    /// <summary>How close (clipper frame, along its slide) the cut line must come for the clipper to snap.</summary>
    public const float TRIGGER_DISTANCE = 0.12f;

    /// <summary>The drag range stops this far short of the cut line.</summary>
    public const float BOUND_GAP = 0.115f;

    public Image? TapTutorial_panle;
    public Move? NailCutterMove;
    public CutterMove? cutterMove;

    /// <summary>The clipper's jaw; blend shape 0 shuts it (0 open, 100 shut). Its parent is the clipper (editor).</summary>
    public SkinnedMeshRenderer? NailCutter_mesh;

    public SceneObject? CutParticle;
    public bool calculateDistance;

    /// <summary>One blade per shape, index = nail shape index − 1 (editor).</summary>
    public SceneObject[] blade = Array.Empty<SceneObject>();

    public NailShapeData? nailshapeData;
    public SceneObject? EvenNailContainer;
    public PlayPhasesControl? mPlayPhasesControl;
    public SnappingUi? snappingUi;
    public AudioSource? audioSource_squishy;

    SceneObject? Clipper => NailCutter_mesh?.Transform.Parent?.SceneObject;

    static int ShapeIndex => LevelStarManager.inst?.NailShape ?? 0;

    static SceneObject? Entry(SceneObject[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    /// <summary>Called by name right after the shape is chosen.</summary>
    public void OnStart()
    {
        nailshapeData = NailShapeData.FirstIn(EvenNailContainer?.Transform);
        Entry(blade, ShapeIndex - 1)?.SetActive(true);
        Clipper?.SetActive(true);
        NailCutter_mesh?.SetBlendShapeWeight(0, 0f);
        NailCutterMove?.ShowPos();
        TapTutorial_panle?.SceneObject.SetActive(true);
    }

    public void OnStartShowPos() { }

    public void OnReachedShowPos() => Invoke(nameof(OnDelayStart), 0.01f);

    public void OnStartHidePos() { }

    public void OnReachedHidePos() { }

    /// <summary>The clipper has arrived: its drag range ends just short of the cut line and the watch begins.</summary>
    public void OnDelayStart()
    {
        if (cutterMove is null || CutPointInClipper() is not { } c) return;
        cutterMove._horizontalBounds = new Vector2(0f, c.X - BOUND_GAP);
        cutterMove.Enabled = true;
        calculateDistance = true;
    }

    protected override void OnUpdate()
    {
        if (!calculateDistance) return;
        if (CutPointInClipper() is not { } c) return;
        if (c.X > TRIGGER_DISTANCE) return;
        calculateDistance = false;
        if (cutterMove is not null) cutterMove.Enabled = false;
        OnTap();
    }

    /// <summary>Starts the cut sequence.</summary>
    public void OnTap() => StartSequence(nameof(OnCut));

    // The cut line in the clipper's own frame: x is how far it still is along the slide.
    Vector3? CutPointInClipper()
    {
        if (cutterMove is null || !nailshapeData || nailshapeData!.CutPoint is not { } cut) return null;
        return cutterMove.Transform.InverseTransformPoint(cut.Transform.Position);
    }

    IEnumerator OnCut()
    {
        audioSource_squishy?.Play();
        yield return Wait.Seconds(0.2f);
        snappingUi?.ShowEndMessage();
        NailCutter_mesh?.SetBlendShapeWeight(0, 100f);
        CutParticle?.SetActive(true);
        CutNail.inst?.OnCut();
        yield return Wait.Seconds(1f);
        NailCutterMove?.HidePos();
        yield return Wait.Seconds(1f);
        if (NailCutter_mesh is not null) NailCutter_mesh.Enabled = false;
        mPlayPhasesControl?._OnPhaseFinished();
    }

    // The phase's step is hidden: the clipper goes back to its start, ready for the next level.
    protected override void OnDisabled()
    {
        calculateDistance = false;
        if (cutterMove is not null)
        {
            cutterMove.Transform.LocalPosition = Vector3.Zero;
            cutterMove.Enabled = false;
        }
        if (NailCutterMove is not null)
        {
            NailCutterMove.targetPos = NailCutterMove.hidePos;
            NailCutterMove.Transform.LocalPosition = NailCutterMove.hidePos;
        }
        // Every blade, not just the chosen one: the sheet may already be cleared when a level is left.
        foreach (var b in blade) b?.SetActive(false);
        Clipper?.SetActive(false);
        NailCutter_mesh?.SetBlendShapeWeight(0, 0f);
        CutParticle?.SetActive(false);
        if (NailCutter_mesh is not null) NailCutter_mesh.Enabled = true;
        TapTutorial_panle?.SceneObject.SetActive(false);
        var cut = CutNail.inst;
        if (cut)
        {
            if (cut!.clipedNail) EngineObject.Destroy(cut.clipedNail!);
            EngineObject.Destroy(cut.SceneObject);
        }
    }
}
