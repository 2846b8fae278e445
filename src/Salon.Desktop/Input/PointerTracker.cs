using System.Numerics;
using Salon.Engine.Input;

namespace Salon.Desktop.Input;

/// <summary>
/// Turns the pointer's held state into press and release reports. The desktop reports the mouse
/// also as the first touch, so one held state for both keeps a click from counting twice.
/// </summary>
public sealed class PointerTracker
{
    bool _wasHeld, _releaseDue;

    /// <summary>
    /// Position in game-view pixels, origin bottom-left. <paramref name="releasedThisFrame"/> is the
    /// device's own release report, which is all a click shorter than a frame leaves behind.
    /// </summary>
    public void Report(InputState input, Vector2 position, bool held, bool releasedThisFrame = false)
    {
        input.ReportPointerMoved(position);
        if (_releaseDue)
        {
            input.ReportPointerReleased();
            _releaseDue = false;
        }
        if (held && !_wasHeld) input.ReportPointerPressed();
        else if (!held && _wasHeld) input.ReportPointerReleased();
        else if (!held && releasedThisFrame)
        {
            // Pressed and let go between two samples (a touchpad tap): press now, release next frame,
            // so the buttons see a whole click.
            input.ReportPointerPressed();
            _releaseDue = true;
        }
        _wasHeld = held;
    }
}
