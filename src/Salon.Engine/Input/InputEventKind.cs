namespace Salon.Engine.Input;

/// <summary>Which report of <see cref="InputState"/> an <see cref="InputEvent"/> stands for.</summary>
public enum InputEventKind
{
    PointerMoved,
    PointerPressed,
    PointerReleased,
    KeyPressed,
    KeyReleased,
    TouchBegan,
    TouchMoved,
    TouchEnded,
}
