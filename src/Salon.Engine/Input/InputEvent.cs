using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>
/// One report a back end made to <see cref="InputState"/>, as a recording keeps it; <see cref="Apply"/> makes
/// the same report again. Position is in pixels, origin bottom-left; fields a kind does not use stay default.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, int Finger = 0)
{
    public void Apply(InputState input)
    {
        switch (Kind)
        {
            case InputEventKind.PointerMoved: input.ReportPointerMoved(Position); break;
            case InputEventKind.PointerPressed: input.ReportPointerPressed(); break;
            case InputEventKind.PointerReleased: input.ReportPointerReleased(); break;
            case InputEventKind.KeyPressed: input.ReportKeyPressed(Key); break;
            case InputEventKind.KeyReleased: input.ReportKeyReleased(Key); break;
            case InputEventKind.TouchBegan: input.ReportTouchBegan(Finger, Position); break;
            case InputEventKind.TouchMoved: input.ReportTouchMoved(Finger, Position); break;
            case InputEventKind.TouchEnded: input.ReportTouchEnded(Finger); break;
        }
    }
}
