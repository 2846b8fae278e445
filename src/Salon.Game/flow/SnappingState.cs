using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>The snapping phase: choosing a shape and cutting the nail to it.</summary>
public class SnappingState : ActivityPhaseState
{
    protected override int Flag(CustomerRequest request) => request.isSnapping;

    protected override void SelectCamera(PlayPhasesControl control) => control.cameraManager?.SetCamSnapping();
}
