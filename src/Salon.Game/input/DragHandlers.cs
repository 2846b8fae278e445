using System.Numerics;

namespace Salon.Game.Input;

/// <summary>
/// The three handlers a tool gives the input manager's drag events, added and removed together in the
/// current runtime, so a subscriber never pairs them up by hand.
/// </summary>
public readonly record struct DragHandlers(Action<Vector2> Started, Action<Vector2> Dragged, Action<Vector2> Ended)
{
    public void Subscribe()
    {
        InputManager.MouseDragStarted += Started;
        InputManager.MouseDragged += Dragged;
        InputManager.MouseDragEnded += Ended;
    }

    public void Unsubscribe()
    {
        InputManager.MouseDragStarted -= Started;
        InputManager.MouseDragged -= Dragged;
        InputManager.MouseDragEnded -= Ended;
    }
}
