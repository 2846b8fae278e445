using Salon.Game.Activities.Stickers;

namespace Salon.Content.Demo;

/// <summary>
/// The sticker step: taps a design or two from the row (any, since none is requested), taps "STAMP IT",
/// then presses on the nail and holds until the stamper has printed, sometimes lifting half way.
/// </summary>
public sealed class StickerMoves : IDemoMoves
{
    const int HoldFrames = 100;
    int _picks;

    public bool TryMove(DemoContext demo)
    {
        var step = demo.Runtime.Scene.FindFirst<StickerStamperStep>();
        if (step is null || !step.SceneObject.ActiveInHierarchy)
        {
            _picks = 0;
            return false;
        }
        var swatches = demo.ShownButtons("pf_");
        if (swatches.Count > 0)
        {
            if (_picks == 0 || (_picks == 1 && demo.Chance(0.3f)))
            {
                _picks++;
                demo.Tap(swatches[demo.Pick(swatches.Count)]);
                return true;
            }
            if (demo.ShownButton("btn_stamp") is not { } confirm) return false;
            demo.Tap(confirm);
            return true;
        }
        if (!step.isControllingStamper || step.evenNailContainer is null) return false;
        if (demo.ScreenPoint(step.evenNailContainer.Transform.Position) is not { } nail) return false;
        // Now and then the finger lifts early and comes back, as a person's does.
        demo.Drag(nail, nail, demo.Chance(0.25f) ? HoldFrames / 3 : HoldFrames);
        return true;
    }
}
