using System.Numerics;
using Salon.Content.Screens;
using Salon.Game.Activities.French;

namespace Salon.Content.Demo;

/// <summary>
/// The French tip: taps a tip colour (the requested first swatch most of the time, another now and then),
/// then holds a finger in the middle of the screen until the stamp has pressed a good part of the tip.
/// </summary>
public sealed class FrenchMoves : IDemoMoves
{
    const float RightPick = 0.8f;

    public bool TryMove(DemoContext demo)
    {
        var step = demo.Runtime.Scene.FindFirst<FrenchManicureStep>();
        if (step is null || !step.IsActiveAndEnabled) return false;
        if (step.readyForManicure)
        {
            var middle = demo.Runtime.Input.ScreenSize * new Vector2(0.5f, 0.45f);
            demo.Drag(middle, middle, 60 + demo.Pick(150));
            return true;
        }
        if (step.progressBarContainer is { ActiveInHierarchy: true }) return false;
        var swatches = demo.ShownButtons("pf_");
        if (swatches.Count == 0) return false;
        var requested = swatches.FirstOrDefault(b => b.Name == "pf_1");
        // Only the swatches in view: the row scrolls.
        var inView = swatches.Where(b => Enumerable.Range(1, SwatchRowPanel.AlwaysInView).Any(i => b.Name == "pf_" + i)).ToList();
        if (inView.Count == 0) return false;
        var pick = requested is not null && demo.Chance(RightPick) ? requested : inView[demo.Pick(inView.Count)];
        demo.Tap(pick);
        return true;
    }
}
