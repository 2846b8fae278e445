using System.Numerics;
using Raylib_cs;
using Salon.Desktop.Host;
using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Desktop.Input;

/// <summary>
/// Feeds the mouse, first touch and keyboard into the runtime's input state, in game-view pixels (origin bottom-left).
/// The device is polled several times a frame; <see cref="Collect"/> keeps every press and release seen in
/// between, so a click or key tap shorter than a frame still reaches the game. Keys come from the library's
/// own queue of presses; for the mouse, whose state alone misses a click inside one poll, the X server's
/// raw presses fill the gap where there is one.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.A, KeyboardKey.A),
        (Key.F, KeyboardKey.F),
        (Key.R, KeyboardKey.R),
        (Key.S, KeyboardKey.S),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.J, KeyboardKey.J),
        (Key.K, KeyboardKey.K),
    };

    readonly Runtime _runtime;
    readonly PointerTracker _pointer = new();
    readonly KeyTracker _keys = new();
    readonly HashSet<KeyboardKey> _wentDown = new(), _wentUp = new();
    readonly X11ButtonPresses? _presses;
    readonly UnseenClicks _unseen = new();
    int _mouseReleases;

    /// <summary>Opens the press watch too, so make it once the window is open.</summary>
    public RaylibInput(Runtime runtime)
    {
        _runtime = runtime;
        _presses = X11ButtonPresses.Open();
    }

    /// <summary>Keeps what the last device poll reported; call once after every poll.</summary>
    public void Collect()
    {
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _mouseReleases++;
        // A click inside one poll is counted as a release, which the pointer tracker turns into a whole tap.
        if (_presses is not null)
            _mouseReleases += _unseen.Poll(Raylib.IsMouseButtonPressed(MouseButton.Left), _presses.Drain(Raylib.IsCursorOnScreen()));
        // The queue also holds keys pressed and let go within the poll, which no key state shows.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _wentDown.Add((KeyboardKey)k);
        foreach (var (_, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) _wentDown.Add(raylibKey);
            if (Raylib.IsKeyReleased(raylibKey)) _wentUp.Add(raylibKey);
        }
    }

    /// <summary>
    /// Samples the devices; the game view sits at (viewX, viewY) in the window (pixels, origin top-left).
    /// Without <paramref name="pointer"/> only the keys are read (the demo player drives the pointer).
    /// </summary>
    public void Sample(float viewX, float viewY, float viewWidth, float viewHeight, bool pointer = true)
    {
        var input = _runtime.Input;
        var view = new Letterbox((int)viewX, (int)viewY, (int)viewWidth, (int)viewHeight);

        // A touch screen drives the pointer from its first finger; the mouse otherwise.
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (pointer) _pointer.Report(input, view.WindowToView(window), held, _mouseReleases);

        foreach (var (key, raylibKey) in Keys)
            _keys.Report(input, key, _wentDown.Contains(raylibKey), _wentUp.Contains(raylibKey), Raylib.IsKeyDown(raylibKey));

        _mouseReleases = 0;
        _wentDown.Clear();
        _wentUp.Clear();
    }

    public void Dispose() => _presses?.Dispose();
}
