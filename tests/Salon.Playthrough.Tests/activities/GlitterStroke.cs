using System.Numerics;

namespace Salon.Playthrough.Tests.activities;

/// <summary>The glitter brush dragged by the pointer from where it rests, over the level's nail and back and forth on it.</summary>
internal static class GlitterStroke
{
    public static void OverNail(Player p)
    {
        var from = PaintTipOnScreen(p);
        var over = NailOnScreen(p);
        p.Input.Press(from).DragTo(over, 20).DragTo(over + new Vector2(0f, 40f), 15).DragTo(over - new Vector2(10f, 30f), 15).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
        p.Frames(2);
    }

    /// <summary>Where the brush's paint tip shows on the screen.</summary>
    public static Vector2 PaintTipOnScreen(Player p)
    {
        var w = p.Scene.MainCamera.WorldToScreenPoint(p.Scene.Glitter.Controller.paintSphere1!.Transform.Position);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Where the middle of the level's nail shows on the screen.</summary>
    public static Vector2 NailOnScreen(Player p)
    {
        var nail = p.Scene.Stage.EvenNailContainer.Transform;
        var centre = nail.TransformPoint(new Vector3(0f, 0.3f, 1.1f));
        var w = p.Scene.MainCamera.WorldToScreenPoint(centre);
        return new Vector2(w.X, w.Y);
    }
}
