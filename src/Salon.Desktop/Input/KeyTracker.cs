using Salon.Engine.Input;

namespace Salon.Desktop.Input;

/// <summary>
/// Turns one key's per-frame readings into press and release reports. A key pressed and let go between
/// two samples shows neither as pressed nor as held, only in the queue of keys pressed; it is reported
/// as a press now and a release next frame, so a quick tap still counts.
/// </summary>
public sealed class KeyTracker
{
    readonly HashSet<Key> _releaseDue = new();

    /// <param name="pressed">went down since the last sample and is still down</param>
    /// <param name="released">went up since the last sample</param>
    /// <param name="down">is down now</param>
    /// <param name="queued">is in the device's queue of keys pressed since the last sample</param>
    public void Report(InputState input, Key key, bool pressed, bool released, bool down, bool queued)
    {
        if (_releaseDue.Remove(key)) input.ReportKeyReleased(key);
        if (pressed) input.ReportKeyPressed(key);
        if (released) input.ReportKeyReleased(key);
        if (queued && !pressed && !down)
        {
            input.ReportKeyPressed(key);
            _releaseDue.Add(key);
        }
    }
}
