using System.Numerics;
using Salon.Content.Snapping;
using Salon.Game.Activities.Polygel;
using Salon.Game.Activities.Snapping;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Content.Demo;

/// <summary>
/// Snapping: swipes up to lift the dryer's form, taps a shape (the requested one most of the time, another now
/// and then), then drags the clipper to the left across the nail until it snaps, now and then pulling it away first.
/// </summary>
public sealed class SnappingMoves : IDemoMoves
{
    const float RightPick = 0.8f;

    public bool TryMove(DemoContext demo)
    {
        var scene = demo.Runtime.Scene;
        var size = demo.Runtime.Input.ScreenSize;
        if (scene.FindFirst<SwipeUpControl>() is { IsActiveAndEnabled: true })
        {
            var from = size * new Vector2(0.5f, 0.35f);
            demo.Drag(from, from + new Vector2(0f, size.Y * 0.25f), 20);
            return true;
        }
        var cutter = scene.FindFirst<CutNailController>();
        if (cutter is { calculateDistance: true, cutterMove: { } tool })
        {
            var at = demo.ScreenPoint(tool.Transform.Position) ?? size * new Vector2(0.6f, 0.5f);
            float dx = demo.Chance(0.2f) ? 0.2f : -0.4f;
            demo.Drag(at, at + new Vector2(dx * size.X, 0f), 40);
            return true;
        }
        var shapes = demo.ShownButtons(SnappingPanel.ShapeButtonPrefix);
        if (shapes.Count == 0) return false;
        int wanted = NailShapeIndex.Of(Progress.Instance.GetNextCustomerRequest().nailShape);
        var right = shapes.FirstOrDefault(b => b.Name == SnappingPanel.ShapeButtonPrefix + wanted);
        demo.Tap(right is not null && demo.Chance(RightPick) ? right : shapes[demo.Pick(shapes.Count)]);
        return true;
    }
}
