using System.Numerics;
using Salon.Engine.Input;

namespace Salon.Desktop.Input;

/// <summary>
/// Turns the pointer's held state into press and release reports. The desktop reports the mouse
/// also as the first touch, so one held state for both keeps a click from counting twice.
/// </summary>
public sealed class PointerTracker
{
    bool _wasHeld;

    /// <summary>Position in game-view pixels, origin bottom-left.</summary>
    public void Report(InputState input, Vector2 position, bool held)
    {
        input.ReportPointerMoved(position);
        if (held && !_wasHeld) input.ReportPointerPressed();
        else if (!held && _wasHeld) input.ReportPointerReleased();
        _wasHeld = held;
    }
}
