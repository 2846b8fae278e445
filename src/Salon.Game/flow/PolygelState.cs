using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>The polygel phase: colour drops, spreading, powdering and sculpting the gel nail.</summary>
public class PolygelState : ActivityPhaseState
{
    protected override int Flag(CustomerRequest request) => request.isPolygel;

    protected override void SelectCamera(PlayPhasesControl control) => control.cameraManager?.SetCamPolygel();
}
