using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Game.Input;

namespace Salon.Game.Nail;

/// <summary>
/// An older brush that would follow the pointer at its own screen depth. Nothing calls its handlers, so in
/// the game it has no behaviour.
/// </summary>
public class PaintBrush : Component
{
    Vector3 _offset;

    internal void OnPress(Vector2 pointer)
    {
        Log.Write("mouse down");
        if (InputManager.inst is { } input) input.IS_READY_TO_MOVE = true;
        _offset = Transform.Position - PointerWorld(pointer);
    }

    internal void OnDrag(Vector2 pointer)
    {
        Log.Write("Dragging");
        var target = PointerWorld(pointer) + _offset;
        Transform.Position = new Vector3(target.X, Transform.Position.Y, target.Z);
    }

    Vector3 PointerWorld(Vector2 pointer)
    {
        if (Camera.Main is not { } camera) return Transform.Position;
        float depth = camera.WorldToScreenPoint(Transform.Position).Z;
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
    }
}
