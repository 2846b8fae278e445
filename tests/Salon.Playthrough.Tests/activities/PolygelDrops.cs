using System.Numerics;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;

namespace Salon.Playthrough.Tests.activities;

/// <summary>A polygel level played from the hub through its colour drops and the spreading under the form.</summary>
internal static class PolygelDrops
{
    /// <summary>Taps to start and waits for the palette to offer its colours.</summary>
    public static ColorSelectionController Start(Player p)
    {
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is PolygelState, "the polygel phase");
        WaitForPalette(p);
        return p.Scene.Polygel.Drops;
    }

    public static IReadOnlyList<Button> Palette(Player p) =>
        p.Scene.Polygel.Palette.Content.GetComponentsInChildren<Button>().Where(b => b.SceneObject.ActiveInHierarchy && !b.SceneObject.IsDestroyed).ToList();

    public static void WaitForPalette(Player p) =>
        p.WaitUntil(() => p.Scene.Polygel.Palette.Panel.ActiveInHierarchy && Palette(p).Any(b => b.CanClick), "the palette");

    /// <summary>Taps the palette button at <paramref name="position"/> (0 = first in the row) and waits for its drop to land.</summary>
    public static void Pick(Player p, int position)
    {
        WaitForPalette(p);
        int target = p.Scene.Sheet.TargetScore;
        p.Tap(Palette(p)[position]);
        p.WaitUntil(() => p.Scene.Sheet.TargetScore == target + 1, "the drop to land", maxFrames: 120);
    }

    /// <summary>Waits for the form to be ready, then holds a finger down until it has pressed the drops.</summary>
    public static void SlideTheForm(Player p)
    {
        var spread = p.Scene.Polygel.Spread;
        p.WaitUntil(() => spread.tutorial_panle!.SceneObject.ActiveInHierarchy, "the slide hint", maxFrames: 400);
        p.Input.Press(HoldPoint);
        for (int i = 0; i < 120 && p.Scene.Polygel.FormSlide.AutoComplete; i++)
        {
            p.Input.Wait(1);
            while (p.Input.PendingFrames > 0) p.Frames(1);
        }
        p.Input.Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
    }

    public static Vector2 HoldPoint => Player.ScreenSize * new Vector2(0.5f, 0.55f);
}
