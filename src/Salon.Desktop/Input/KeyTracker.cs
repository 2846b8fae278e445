using Salon.Engine.Input;

namespace Salon.Desktop.Input;

/// <summary>
/// Turns one key's readings since the last frame into press and release reports. A key that went down and
/// is already up again (a tap shorter than a frame) is reported as a press now and a release next frame,
/// so the game sees it like any other press.
/// </summary>
public sealed class KeyTracker
{
    readonly HashSet<Key> _releaseDue = new();

    /// <param name="wentDown">went down at least once since the last frame</param>
    /// <param name="wentUp">went up at least once since the last frame</param>
    /// <param name="down">is down now</param>
    public void Report(InputState input, Key key, bool wentDown, bool wentUp, bool down)
    {
        if (_releaseDue.Remove(key)) input.ReportKeyReleased(key);
        if (wentDown && !down)
        {
            input.ReportKeyPressed(key);
            _releaseDue.Add(key);
            return;
        }
        if (wentUp) input.ReportKeyReleased(key);
        if (wentDown) input.ReportKeyPressed(key);
    }
}
