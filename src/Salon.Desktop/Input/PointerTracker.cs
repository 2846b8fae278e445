using System.Numerics;
using Salon.Engine.Input;

namespace Salon.Desktop.Input;

/// <summary>
/// Turns the pointer's held state and the device's release count into press and release reports. The desktop
/// reports the mouse also as the first touch, so one held state for both keeps a click from counting twice.
/// Several clicks between two frames are played out in order over the frames that follow, one press or release
/// a frame, so each reaches the buttons as a click of its own.
/// </summary>
public sealed class PointerTracker
{
    bool _deviceHeld, _gameHeld;
    int _owed;

    /// <summary>
    /// Position in game-view pixels, origin bottom-left. <paramref name="releases"/> counts the device's own
    /// release reports since the last frame, which is all a click shorter than a frame leaves behind.
    /// </summary>
    public void Report(InputState input, Vector2 position, bool held, int releases = 0)
    {
        input.ReportPointerMoved(position);
        _owed += Changes(_deviceHeld, held, releases);
        _deviceHeld = held;

        // The changes alternate from what the game last saw. One a frame: a frame that held both a release and a
        // press could not say which came first.
        if (_owed == 0) return;
        _owed--;
        _gameHeld = !_gameHeld;
        if (_gameHeld) input.ReportPointerPressed();
        else input.ReportPointerReleased();
    }

    // Presses and releases since the last frame: each release has its press, bar one already held before.
    static int Changes(bool wasHeld, bool held, int releases)
    {
        int changes = 2 * Math.Max(releases, 0) - (wasHeld ? 1 : 0) + (held ? 1 : 0);
        // Let go with no release reported: still one release.
        return changes < 0 ? 1 : changes;
    }
}
