using System.Collections;
using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The powdering step of the polygel activity: picks the blob for the request, spawns it on the thumb,
/// brings thumb and brush in, and when the blob starts finishing on its own shows an end message, takes
/// thumb and brush away, starts the next step and ends the phase.
/// </summary>
public class PowderFillingController : Component
{
    public const string BlobPath = "GamePlay/STEP3/Blob/";

    public Move? ThumbMove;
    public Move? handMove;
    public Move? brushMove;
    public SceneObject? FormedNailContainer;
    public SceneObject? PlasticNail;
    public Image? Tutorial_panle;
    public Transform? BlobContainer;
    /// <summary>Inactive scene blob whose renderer material starts every blob and whose sculpting component holds the scene references (editor).</summary>
    public SceneObject? BlobTemplate;
    SceneObject? tempBlob;
    public Component? NextStep;
    public ResetController? resetController;
    public PlayPhasesControl? mPlayPhasesControl;
    CustomerRequest request;
    /// <summary>The blob template number, 1 to 5; stays at its editor value when no rule applies.</summary>
    public int BlobType;
    /// <summary>The polygel panel that shows the end messages (editor).</summary>
    public PolygelUi? polygelUi;

    // The end sequence runs once per blob, however often the blob reports that it finishes.
    bool mFinishing;

    internal bool Finishing => mFinishing;

    /// <summary>The blob spawned by the last start, while it exists.</summary>
    public SceneObject? Blob => tempBlob;

    /// <summary>Scheduled by name by the spreading step.</summary>
    public void OnStart()
    {
        request = Progress.Instance.GetNextCustomerRequest();
        BlobType = BlobTypeFor(request, BlobType);
        mFinishing = false;

        var templateBlob = BlobTemplate?.GetComponent<ManipulateNailBlob>();
        var templateRenderer = BlobTemplate?.GetComponent<MeshRenderer>();
        Material? material = null;
        if (templateRenderer is not null)
        {
            material = templateRenderer.Material!;
            PolygelColorMix.ApplyPolygelColorMix(material, PolygelMixPreset.FormedNail, blob: true);
            templateRenderer.Material = material;
        }
        var sheet = LevelStarManager.inst;
        if (sheet) sheet!.BlobType = BlobType;

        RemoveBlob();
        var template = Resources.Load<SceneObject>(BlobPath + BlobType);
        if (template is null)
        {
            // Nothing to sculpt: the phase goes on rather than leave the player stuck on an empty thumb.
            Log.Write($"no blob template at {BlobPath}{BlobType}; the powdering step ends at once");
            StartSequence(nameof(OnShowThumb));
            StartSequence(nameof(FinishedFormedNail));
            mFinishing = true;
            return;
        }
        tempBlob = EngineObject.Instantiate(template, BlobContainer);
        tempBlob.SetActive(false);
        var child = tempBlob.Transform.ChildCount > 0 ? tempBlob.Transform.GetChild(0).SceneObject : null;
        var blob = child?.GetComponent<ManipulateNailBlob>();
        if (blob is not null)
        {
            blob._toolRaycastPoint = templateBlob?._toolRaycastPoint;
            blob._marker = templateBlob?._marker;
            blob._brush = templateBlob?._brush;
            blob.powderFillingController = this;
        }
        else Log.Write($"the blob template {BlobPath}{BlobType} has no sculpting component on its first child");
        if (child is not null)
        {
            if (material is not null && child.GetComponent<MeshRenderer>() is { } r) r.Material = material;
            child.SetActive(true);
        }
        tempBlob.Transform.LocalPosition = Vector3.Zero;
        tempBlob.SetActive(true);
        StartSequence(nameof(OnShowThumb));
    }

    /// <summary>Blob type 1 for snapping, 2 to 5 for shapes A to D, else <paramref name="current"/>.</summary>
    public static int BlobTypeFor(CustomerRequest request, int current)
    {
        if (request.isSnapping == 1) return 1;
        return request.nailShape.ToString() switch
        {
            "ShapeA" => 2,
            "ShapeB" => 3,
            "ShapeC" => 4,
            "ShapeD" => 5,
            _ => current,
        };
    }

    IEnumerator OnShowThumb()
    {
        handMove?.HidePos();
        yield return Wait.Seconds(0.2f);
        if (ThumbMove is not null)
        {
            if (ThumbMove.Transform.ChildCount > 0) ThumbMove.Transform.GetChild(0).SceneObject.SetActive(true);
            ThumbMove.ShowPos();
        }
        yield return Wait.Seconds(0.3f);
        brushMove?.ShowPos();
        FormedNailContainer?.SetActive(true);
        PlasticNail?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        Tutorial_panle?.SceneObject.SetActive(true);
        yield return Wait.Seconds(1f);
        resetController?.OnRequestReset();
    }

    /// <summary>Called by the blob when it starts finishing on its own.</summary>
    public void OnFinishedFormedNail()
    {
        if (mFinishing) return;
        mFinishing = true;
        StartSequence(nameof(FinishedFormedNail));
    }

    IEnumerator FinishedFormedNail()
    {
        polygelUi?.ShowEndMessage();
        yield return Wait.Seconds(1f);
        ThumbMove?.HidePos();
        brushMove?.HidePos();
        yield return Wait.Seconds(0.12f);
        handMove?.ShowPos();
        yield return Wait.Seconds(1f);
        OnEnd();
    }

    public void OnEnd()
    {
        Invoke(nameof(OnNextStep), 2.5f);
        if (NextStep) NextStep!.Invoke("OnStart", 0f);
    }

    public void OnNextStep()
    {
        if (mPlayPhasesControl is not null) mPlayPhasesControl._OnPhaseFinished();
        else Log.Write("the powdering step has no phase sequencer to tell");
    }

    public void OnStartShowPos() { }
    public void OnReachedShowPos() { }
    public void OnStartHidePos() { }
    public void OnReachedHidePos() { }

    protected override void OnDisabled()
    {
        if (tempBlob)
        {
            RemoveBlob();
            if (ThumbMove is not null && ThumbMove.Transform.ChildCount > 0) ThumbMove.Transform.GetChild(0).SceneObject.SetActive(false);
        }
        Tutorial_panle?.SceneObject.SetActive(false);
        // Left mid-step (an abandon), the brush would still be over the thumb when the next level begins.
        if (brushMove is not null)
        {
            brushMove.targetPos = brushMove.hidePos;
            brushMove.Transform.LocalPosition = brushMove.hidePos;
        }
        mFinishing = false;
    }

    void RemoveBlob()
    {
        if (tempBlob)
        {
            tempBlob!.SetActive(false);
            EngineObject.Destroy(tempBlob);
        }
        tempBlob = null;
    }
}
