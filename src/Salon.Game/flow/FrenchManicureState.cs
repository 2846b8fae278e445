using Salon.Engine.Logging;
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>The French manicure phase: stamping the tip.</summary>
public class FrenchManicureState : ActivityPhaseState
{
    protected override int Flag(CustomerRequest request) => request.isFrenchManicure;

    // As the level's first phase the camera cuts to the hand; after another phase it blends over.
    protected override void SelectCamera(PlayPhasesControl control)
    {
        Log.Write("GetPhaseCursor " + control.GetPhaseCursor());
        Log.Write("GetPhaseNumber " + control.GetPhaseNumber());
        if (control.GetPhaseNumber() == 0) control.cameraManager?.SetCamManicure1();
        else control.cameraManager?.SetCamManicure2();
    }
}
