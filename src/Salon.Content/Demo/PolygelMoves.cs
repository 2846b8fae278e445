using System.Numerics;
using Salon.Content.Screens;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;

namespace Salon.Content.Demo;

/// <summary>
/// The polygel colour drops and spreading: for each drop it taps the palette colour the ring on the nail
/// shows (now and then another colour in view), and once the form waits beside the nail it holds a finger
/// down until the form has slid over the drops.
/// </summary>
public sealed class PolygelMoves : IDemoMoves
{
    const float RightPick = 0.8f;
    const int HoldFrames = 45;

    public bool TryMove(DemoContext demo)
    {
        var spread = demo.Runtime.Scene.FindFirst<SpreadColorController>();
        if (spread is not null && spread.tutorial_panle is { SceneObject.ActiveInHierarchy: true })
        {
            var middle = demo.Runtime.Input.ScreenSize * new Vector2(0.5f, 0.5f);
            demo.Drag(middle, middle, HoldFrames);
            return true;
        }
        var drops = demo.Runtime.Scene.FindFirst<ColorSelectionController>();
        if (drops is null || !drops.IsActiveAndEnabled || drops.Paint_panle is not { SceneObject.ActiveInHierarchy: true }) return false;
        var colours = demo.ShownButtons("pf_").Where(b => b.SceneObject.GetComponent<SetColor>() is not null).ToList();
        // Only the buttons in view: the row scrolls.
        var inView = colours.Take(SwatchRowPanel.AlwaysInView).ToList();
        if (inView.Count == 0) return false;
        var asked = RingColour(drops);
        var right = inView.FirstOrDefault(b => asked is { } c && SetColor.GetPolygelHexColor(b.SceneObject.GetComponent<SetColor>()!.value) == c);
        demo.Tap(right is not null && demo.Chance(RightPick) ? right : inView[demo.Pick(inView.Count)]);
        return true;
    }

    // The colour of the ring that marks the coming drop, as the player sees it.
    static Engine.Maths.Color? RingColour(ColorSelectionController drops) =>
        drops.Outlines.FirstOrDefault(o => o.ActiveInHierarchy)?.GetComponent<SetColor>()?.spotline?.Material?.Color;
}
