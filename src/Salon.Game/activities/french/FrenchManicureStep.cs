using System.Collections;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.French;

/// <summary>
/// The French step: once a tip colour is chosen, holding the pointer pushes the stamp onto the nail; the
/// tip grows with the furthest point reached, and letting go after some progress or reaching the end of
/// the nail finishes the phase.
/// </summary>
public class FrenchManicureStep : Component
{
    // The stamp's pivot sits this far behind the face that touches the nail.
    const float ContactOffset = 0.07f;
    /// <summary>
    /// Starting weight of both meshes, below the 0 that Stamp clamps to, so the first held frame
    /// short of the end lifts it to at least 0.
    /// </summary>
    const float Retracted = -20f;

    public SceneObject? manicureStamp;
    public SkinnedMeshRenderer? colorPatch;
    public SkinnedMeshRenderer? jellyBlob;
    public Animator? anim;
    Vector3 localStartPos;
    public Transform? targetPos;
    public bool readyForManicure;
    public Image? progress;
    public SceneObject? colorSlection_panle;
    public SceneObject? progressBarContainer;
    public SceneObject? tapAndHold;
    public Transform? nailContainer;
    NailShapeData? nailshapeData;
    float distance;
    /// <summary>
    /// Seconds the measured distance would take at speed 1; at 1.5 the stamp covers it in about
    /// 0.67 s.
    /// </summary>
    float time = 1f;
    float speed;
    public FrenchManicureMove? frenchManicureMove;
    bool StartPaint;
    CustomerRequest request;
    public PlayPhasesControl? mPlayPhasesControl;
    public FrenchManicureUi? frenchManicureUi;
    public AudioSource? audioSource;
    public HapticsManager? hapticsManager;

    /// <summary>The tip-colour row; it takes no taps once the stamping is finishing (editor).</summary>
    public InteractableGroup? colorRow;

    internal float Speed => speed;
    internal float Distance => distance;

    protected override void OnCreated()
    {
        // Taken once at creation, because stamping moves the object and OnEnabled needs the
        // untouched position to restore.
        if (manicureStamp is not null) localStartPos = manicureStamp.Transform.LocalPosition;
    }

    protected override void OnEnabled()
    {
        // A step left early (an abandoned level) must not start the next one ready to stamp or finishing.
        readyForManicure = false;
        StartPaint = false;
        progressBarContainer?.SetActive(false);
        tapAndHold?.SetActive(false);
        SetRowTaps(true);
        speed = 1.5f;
        request = Progress.Instance.GetNextCustomerRequest();
        if (anim is not null) anim.Enabled = false;
        if (manicureStamp is not null) manicureStamp.Transform.LocalPosition = localStartPos;
        nailshapeData = NailShapeData.FirstIn(nailContainer);
        if (targetPos is not null && nailshapeData?.lastPoint is { } last) targetPos.Position = last.Transform.Position;
        SetSquash(Retracted);
        if (progress is not null) progress.FillAmount = 0f;
        colorSlection_panle?.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (frenchManicureMove is not null)
        {
            frenchManicureMove.Transform.LocalPosition = Vector3.Zero;
            frenchManicureMove.Enabled = false;
        }
        readyForManicure = false;
        anim?.SceneObject.SetActive(false);
        SetRowTaps(true);
    }

    /// <summary>Bound to each swatch's button after the swatch's own click.</summary>
    public void OnSelectColor()
    {
        var sheet = LevelStarManager.inst;
        if (frenchManicureMove is not null)
        {
            int blob = sheet?.BlobType ?? 0;
            // A missing score sheet counts as blob type 0 and so takes the 0.65 offset.
            frenchManicureMove.Transform.LocalPosition = blob is 2 or 3 ? Vector3.Zero : new Vector3(0f, 0f, 0.65f);
            frenchManicureMove.Enabled = true;
        }
        progressBarContainer?.SetActive(true);
        tapAndHold?.SetActive(true);
        if (sheet is not null)
        {
            sheet.TargetScore += 1;
            // Both sides are swatch numbers, the enumerator plus one: a requested enumerator of 2
            // matches colour id 3. The target score rises whether or not they match.
            if (sheet.FrenchManicureColor_id == SwatchRow.NumberOf(request.manicureColor)) sheet.CurrentScore += 1;
        }
        // Holds input off until the delayed call, so the pointer can't move the stamp before its
        // distance is measured.
        readyForManicure = false;
        if (colorPatch?.Material is { } patch && sheet is not null) patch.Color = sheet.frenchManicureColor;
        if (anim is not null)
        {
            anim.SceneObject.SetActive(true);
            anim.Enabled = true;
        }
        nailshapeData?.OnStepUpFrenchManicureStamp();
        Invoke(nameof(OnDelayReadyForManicure), 1f);
    }

    public void OnDelayReadyForManicure()
    {
        StartPaint = true;
        // Measured from the contact face, not the pivot, and kept for the whole pass, so the pace
        // doesn't shrink as the gap closes.
        if (targetPos is not null && manicureStamp is not null)
            distance = MathF.Abs(targetPos.Position.Z - (manicureStamp.Transform.Position.Z - ContactOffset));
        readyForManicure = true;
    }

    protected override void OnUpdate()
    {
        if (!readyForManicure) return;
        var input = Runtime.Input;
        // Returning here keeps a release in the same frame from scheduling the finish a second
        // time.
        if (input.PointerHeld && Stamp()) return;
        // A release at a fill of 0.01 or less is ignored, so the player can press again.
        if (input.PointerUp && progress is not null && progress.FillAmount > 0.01f) OnRequestToFinish();
        if (DevShortcuts.KeyDown(Runtime, Key.F)) Reached();
    }

    /// <summary>One held frame; true when the stamp passed the end of the nail and the step is finishing.</summary>
    bool Stamp()
    {
        tapAndHold?.SetActive(false);
        anim?.SetTrigger("static");
        if (manicureStamp is null || targetPos is null) return false;
        var stamp = manicureStamp.Transform;
        stamp.Translate(Transform.Forward * (float)Runtime.DeltaTime * (distance / time) * speed);
        float c = stamp.Position.Z - ContactOffset;
        float t = targetPos.Position.Z;
        // The product is positive while the target lies ahead of the contact face, whichever way
        // along Z the stamp faces. Facing +1 with the target at 2, a face at 1.9 gives 0.1 and
        // goes on; at 2.05 it gives -0.05 and has arrived.
        if (stamp.Forward.Z * (t - c) <= 0f)
        {
            Reached();
            return true;
        }
        // The nail turns the remaining gap into a weight used as a percentage: 45 fills the bar to
        // 0.45. No nail record gives 0, so the bar stays empty.
        float u = nailshapeData?.OnFrenchManicureStamp(MathF.Abs(t - c)) ?? 0f;
        if (u < 0f) u = 0f;
        if (u >= 0.01f) Touching();
        if (progress is not null)
        {
            progress.FillAmount = u / 100f;
            frenchManicureUi?.PlayNailIconAnimation(progress.FillAmount);
        }
        SetSquash(u);
        return false;
    }

    void Touching()
    {
        // Contact slows the stamp to a fifth of its approach speed, and it stays slow until the
        // step is next enabled.
        speed = 0.3f;
        // StartPaint is raised when stamping opens, so the sound starts once rather than on every
        // frame of contact.
        if (StartPaint)
        {
            audioSource?.Play();
            StartPaint = false;
        }
        if (hapticsManager is not null && !hapticsManager.isVibrating)
        {
            hapticsManager.isVibrating = true;
            hapticsManager.VibrateStart();
        }
    }

    void Reached()
    {
        // Called before the fill is set to 1 because ReachTarget picks its next mark from its own
        // bar's current fill; if both fields hold the same image, the reverse order would always
        // pick 1.
        frenchManicureUi?.ReachTarget();
        if (progress is not null) progress.FillAmount = 1f;
        OnRequestToFinish();
    }

    /// <summary>Ends the stamping: the stamp pulls back after 0.5 s and the phase ends after 2 s.</summary>
    public void OnRequestToFinish()
    {
        readyForManicure = false;
        // Before the release reaches the row: a hold that began on a swatch stamped, it chose nothing.
        SetRowTaps(false);
        Invoke(nameof(Out), 0.5f);
        Invoke(nameof(OnFinsih), 2f);
    }

    public void Out()
    {
        frenchManicureUi?.ShowEndMessage();
        anim?.SetTrigger("out");
        StartSequence(nameof(RetainBlendShape));
    }

    IEnumerator RetainBlendShape()
    {
        float w = colorPatch?.GetBlendShapeWeight(0) ?? 0f;
        // Drops 6 per wait and stops after the first weight below zero: 45 takes eight steps and
        // ends at -3. A weight already negative, such as Retracted, is left alone.
        while (w >= 0f)
        {
            yield return Wait.Seconds(0.01f);
            w -= 6f;
            SetSquash(w);
        }
    }

    public void OnFinsih()
    {
        progressBarContainer?.SetActive(false);
        tapAndHold?.SetActive(false);
        mPlayPhasesControl?._OnPhaseFinished();
    }

    void SetRowTaps(bool on)
    {
        if (colorRow is not null) colorRow.Interactable = on;
    }

    void SetSquash(float weight)
    {
        colorPatch?.SetBlendShapeWeight(0, weight);
        jellyBlob?.SetBlendShapeWeight(0, weight);
    }
}
