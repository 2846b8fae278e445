using Salon.Engine.Core;
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>
/// One activity phase of a level, on the <see cref="PlayPhasesControl"/> object. When entered it either
/// passes itself on at once (the request does not want it and the level is not a VIP level) or shows its
/// step and interface and frames the hand with its camera; the activity's finishing step then calls
/// <see cref="PlayPhasesControl._OnPhaseFinished"/>. A skipped phase shows and hides nothing. Leaving a played
/// phase (finished, or the level abandoned or over) cancels whatever its step and interface still have queued.
/// </summary>
public abstract class ActivityPhaseState : State
{
    /// <summary>The level's request, read afresh on enter.</summary>
    public CustomerRequest request;

    /// <summary>Root of the phase's on-screen interface (editor).</summary>
    public SceneObject? ui;

    /// <summary>Root of the phase's activity objects and step controllers (editor); showing it starts the activity.</summary>
    public SceneObject? step;

    protected PlayPhasesControl? mPlayPhasesControl;

    /// <summary>The request flag this phase is played for.</summary>
    protected abstract int Flag(CustomerRequest request);

    /// <summary>Selects the phase's camera when the phase is played.</summary>
    protected abstract void SelectCamera(PlayPhasesControl control);

    protected override void OnCreated() => mPlayPhasesControl = GetComponent<PlayPhasesControl>();

    bool IsPlayed => Flag(request) != 0 || Progress.Instance.IS_VIP_LEVEL;

    public override void OnEnter()
    {
        request = Progress.Instance.GetNextCustomerRequest();
        if (!IsPlayed)
        {
            mPlayPhasesControl?._OnPhaseFinished();
            return;
        }
        step?.SetActive(true);
        ui?.SetActive(true);
        if (mPlayPhasesControl != null) SelectCamera(mPlayPhasesControl);
    }

    public override void OnExit()
    {
        if (!IsPlayed) return;
        HideAndCancel(step);
        HideAndCancel(ui);
    }
}
