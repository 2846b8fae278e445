using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>The sticker stamping phase.</summary>
public class StickerStampState : ActivityPhaseState
{
    protected override int Flag(CustomerRequest request) => request.isStickerStamp;

    // As the level's first phase the camera cuts to the hand; after another phase it blends over.
    protected override void SelectCamera(PlayPhasesControl control)
    {
        var cameras = control.cameraManager;
        if (cameras is null) return;
        cameras.SetBlend(control.GetPhaseNumber() > 0 ? 1f : 0f);
        cameras.SetCamStickerStamp1();
    }
}
