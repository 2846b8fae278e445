using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Content.Snapping;

/// <summary>
/// The snapping phase's chain, on its step root. After polygel the dryer cures the sculpted nail, the form
/// is lifted off and the shape choice follows; without polygel the ready-made nail is taken in hand and the
/// shape choice shows at once. The shape choice then hands over to the cut.
/// </summary>
public sealed class SnappingSteps : Component
{
    /// <summary>Seconds between the form coming off and the shape panel.</summary>
    public const float ShapesAfterForm = 1.2f;

    /// <summary>Seconds the camera gets to settle before the first step.</summary>
    public const float FirstStepDelay = 0.3f;

    public DryMachineController? dryMachine;
    public FormedNailController? formedNail;

    /// <summary>The shape choice's object; showing it begins the choice.</summary>
    public SceneObject? shapeStep;

    /// <summary>Holds the uncut nail on show until the cut (the shape choice's formed-nail container).</summary>
    public SceneObject? formedNailHolder;

    /// <summary>The ready-made nail's placer of a level without polygel.</summary>
    public InstFormedNail? readyNail;

    /// <summary>The sculpted nail's placer of the polygel step, when that step has one.</summary>
    public InstFormedNail? polygelNail;

    /// <summary>Where the worked nail lies; a nail already there is the one to cut.</summary>
    public SceneObject? evenNailContainer;

    public PlayPhasesControl? mPlayPhasesControl;

    protected override void OnCreated()
    {
        if (mPlayPhasesControl is not null) mPlayPhasesControl.OnGameplayCanceled += ClearNails;
    }

    protected override void OnDestroyed()
    {
        if (mPlayPhasesControl is not null) mPlayPhasesControl.OnGameplayCanceled -= ClearNails;
    }

    // A level left early keeps no cut nail, and no swipe hint, for the next one.
    void ClearNails()
    {
        formedNail?.OnReset();
        dryMachine?.OnReset();
    }

    protected override void OnEnabled()
    {
        shapeStep?.SetActive(false);
        TakeUncutNail();
        var request = Progress.Instance.GetNextCustomerRequest();
        if (request.isPolygel == 1 && dryMachine is not null)
        {
            dryMachine.Invoke(nameof(DryMachineController.OnStart), FirstStepDelay);
            return;
        }
        Invoke(nameof(ShowShapes), FirstStepDelay);
    }

    // Whichever nail the level placed goes into the holder that the dryer or the cut hides; a nail already in
    // the container (a VIP level's, placed in its shape) goes there too, so the cut nail becomes its first child.
    void TakeUncutNail()
    {
        if (formedNailHolder is null) return;
        formedNailHolder.SetActive(true);
        foreach (var placer in new[] { readyNail, polygelNail })
            if (placer?.FormedNail is { } nail && nail) nail.Transform.SetParent(formedNailHolder.Transform, false);
        if (evenNailContainer is null) return;
        while (evenNailContainer.Transform.ChildCount > 0)
            evenNailContainer.Transform.GetChild(0).SetParent(formedNailHolder.Transform, false);
    }

    /// <summary>Called by name by the dryer once the form is lifted: the form flies off, then the shapes show.</summary>
    public void OnStart()
    {
        formedNail?.OnStart();
        Invoke(nameof(ShowShapes), ShapesAfterForm);
    }

    public void ShowShapes() => shapeStep?.SetActive(true);

    // Left mid-cure, the dryer's glow (and its hum) must not come back with the next level's step.
    protected override void OnDisabled()
    {
        shapeStep?.SetActive(false);
        if (dryMachine?.DryMachineMove is { } lamp && lamp.Transform.ChildCount > 0) lamp.Transform.GetChild(0).SceneObject.SetActive(false);
    }

    public void OnStartShowPos() { }

    public void OnReachedShowPos() { }

    public void OnStartHidePos() { }

    public void OnReachedHidePos() { }

    public void OnReset() { }
}
