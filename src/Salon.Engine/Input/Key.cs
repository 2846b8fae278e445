namespace Salon.Engine.Input;

/// <summary>The keys the game and host listen to. Escape is the platform back key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    A,
    F,
    R,
    S,
    F11,
    F12,
    Left,
    Right,
    Up,
    Down,
    J,
    K,
}
