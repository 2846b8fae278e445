using System.Numerics;
using Salon.Content.Snapping;
using Salon.Engine.UI;
using Salon.Game.Flow;

namespace Salon.Playthrough.Tests.activities;

/// <summary>A snapping level played from the hub: the shape row, and the clipper dragged across the nail.</summary>
internal static class Snipping
{
    public static SnappingSetup Setup(Player p) => p.Scene.Snapping;

    /// <summary>Taps to start and waits for the snapping phase.</summary>
    public static void StartLevel(Player p)
    {
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is SnappingState, "the snapping phase");
    }

    /// <summary>Taps to start a level that opens with polygel, ends that phase through the sequencer's entry point and waits for the snapping phase.</summary>
    public static void StartAfterPolygel(Player p)
    {
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        var control = p.Scene.Level.Control;
        p.WaitUntil(() => control.GetCurrentPhaseState() is PolygelState, "the polygel phase");
        control._OnPhaseFinished();
        p.WaitUntil(() => control.GetCurrentPhaseState() is SnappingState, "the snapping phase");
    }

    /// <summary>Waits for the shape row and taps the button of nail shape index <paramref name="shape"/>.</summary>
    public static void PickShape(Player p, int shape)
    {
        Button button = Setup(p).Panel.ShapeButtons[shape - 1];
        p.WaitUntil(() => button.CanClick, "the shape buttons");
        p.Tap(button);
    }

    /// <summary>Waits until the clipper can be dragged.</summary>
    public static void WaitForClipper(Player p) =>
        p.WaitUntil(() => Setup(p).Cutter.calculateDistance, "the clipper to arrive", maxFrames: 240);

    /// <summary>Drags the waiting clipper across the nail and waits until it has snapped and the cut has settled.</summary>
    public static void Cut(Player p)
    {
        Drag(p, -0.45f);
        p.WaitUntil(() => !Setup(p).Cutter.calculateDistance, "the clipper to snap", maxFrames: 120);
        p.Wait(0.3f);
    }

    /// <summary>A drag from the middle of the screen by <paramref name="dx"/> of the screen's width, in <paramref name="frames"/> steps, then release.</summary>
    public static void Drag(Player p, float dx, int frames = 40)
    {
        var from = Player.ScreenSize * new Vector2(0.6f, 0.5f);
        p.Input.Press(from).DragTo(from + new Vector2(dx * Player.ScreenSize.X, 0f), frames).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
    }
}
