using System.Numerics;

namespace Salon.Content.Demo;

/// <summary>
/// The manicure scene: any two colours, spread, cure, peel, any shape, cut, and after the finish the restart,
/// which completes a round. Now and then it taps beside the panel first, as a hurried player would.
/// </summary>
public sealed class PrototypeMoves : IDemoMoves
{
    static readonly string[] Steps = { "btn_spread", "btn_cure", "btn_peel", "btn_cut" };

    public bool TryMove(DemoContext demo)
    {
        if (demo.ShownButton("btn_restart") is { } restart)
        {
            demo.Tap(restart);
            demo.Player.RoundFinished();
            return true;
        }
        var choices = demo.ShownButtons("Swatch");
        if (choices.Count == 0) choices = demo.ShownButtons("Shape");
        if (choices.Count > 0)
        {
            if (demo.Chance(0.15f)) MissTap(demo);
            demo.Tap(choices[demo.Pick(choices.Count)]);
            return true;
        }
        foreach (var name in Steps)
        {
            if (demo.ShownButton(name) is not { } step) continue;
            demo.Tap(step);
            return true;
        }
        return false;
    }

    // Above the panels, where nothing answers a tap.
    static void MissTap(DemoContext demo)
    {
        var size = demo.Runtime.Input.ScreenSize;
        demo.Tap(new Vector2(size.X * 0.5f, size.Y * 0.62f));
    }
}
