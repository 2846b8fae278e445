using System.Numerics;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Content.Demo;

/// <summary>
/// The tools scene: one stroke of the glitter brush over the nail a round, up and to the right (so the bristles
/// bend) or back down and to the left; after the last round the run ends.
/// </summary>
public sealed class ToolMoves : IDemoMoves
{
    const int StrokeFrames = 30;

    public bool TryMove(DemoContext demo)
    {
        var brush = demo.Runtime.Scene.FindFirst<MoveTool>();
        if (brush is null || demo.ScreenPoint(brush.Transform.Position) is not { } at) return false;
        var size = demo.Runtime.Input.ScreenSize;
        var reach = new Vector2(size.X * 0.12f, size.Y * 0.06f);
        var to = at + (demo.Chance(0.6f) ? reach : -reach);
        demo.Drag(at, to, StrokeFrames);
        demo.Player.RoundFinished();
        if (demo.Player.Finished) demo.QuitAfterGesture();
        return true;
    }
}
