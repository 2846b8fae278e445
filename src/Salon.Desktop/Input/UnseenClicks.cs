namespace Salon.Desktop.Input;

/// <summary>
/// Finds the clicks the window library's button state never showed: presses and releases inside one poll.
/// It compares the device's own press count with the presses the state showed. The device's count may run
/// a poll ahead of the window library (a press that arrived between the library's read and ours), so a
/// press counted at one poll is only called unseen at the next, when the library has surely read it too.
/// </summary>
public sealed class UnseenClicks
{
    int _counted, _seen;

    /// <summary>
    /// Call after every poll. <paramref name="statePressed"/>: the button state went down in this poll;
    /// <paramref name="devicePresses"/>: presses the device reported since the last call. Returns how many
    /// whole clicks went by unseen.
    /// </summary>
    public int Poll(bool statePressed, int devicePresses)
    {
        if (statePressed) _seen++;
        int unseen = Math.Max(_counted - _seen, 0);
        _seen += unseen;
        _counted += devicePresses;
        // Presses the device did not count for the window (the pointer was elsewhere) are not owed later.
        if (_seen > _counted) _seen = _counted;
        return unseen;
    }
}
