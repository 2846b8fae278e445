using System.Numerics;
using Raylib_cs;
using Salon.Desktop.Host;
using Salon.Engine.Core;
using Salon.Engine.Input;

namespace Salon.Desktop.Input;

/// <summary>Feeds the mouse, first touch and keyboard into the runtime's input state, in game-view pixels (origin bottom-left).</summary>
public sealed class RaylibInput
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
    readonly HashSet<KeyboardKey> _queued = new();

    public RaylibInput(Runtime runtime) => _runtime = runtime;

    /// <summary>Samples the devices; the game view sits at (viewX, viewY) in the window (pixels, origin top-left).</summary>
    public void Sample(float viewX, float viewY, float viewWidth, float viewHeight)
    {
        var input = _runtime.Input;
        var view = new Letterbox((int)viewX, (int)viewY, (int)viewWidth, (int)viewHeight);

        // A touch screen drives the pointer from its first finger; the mouse otherwise.
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        _pointer.Report(input, view.WindowToView(window), held, released);

        _queued.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _queued.Add((KeyboardKey)k);
        foreach (var (key, raylibKey) in Keys)
        {
            _keys.Report(input, key,
                pressed: Raylib.IsKeyPressed(raylibKey),
                released: Raylib.IsKeyReleased(raylibKey),
                down: Raylib.IsKeyDown(raylibKey),
                queued: _queued.Contains(raylibKey));
        }
    }
}
