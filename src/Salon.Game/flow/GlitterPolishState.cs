/*
 * Supplies the base phase state with the glitter flag and camera.
 */
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>The glitter polish phase.</summary>
public class GlitterPolishState : ActivityPhaseState
{
    /// <summary>
    /// Zero skips the phase, except on a VIP level.
    /// </summary>
    protected override int Flag(CustomerRequest request) => request.isGlitterPolish;

    protected override void SelectCamera(PlayPhasesControl control) => control.cameraManager?.SetCamGlitter1();
}
