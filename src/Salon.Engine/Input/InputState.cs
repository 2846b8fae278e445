using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>
/// Pointer and keys as the game reads them this frame. Back ends report presses, releases and moves
/// while the frame samples input; the frame then latches them, so a press and a release reported in
/// the same frame are both seen. Positions are pixels with the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> _pendingDown = new(), _pendingUp = new();
    readonly HashSet<Key> _down = new(), _up = new(), _held = new();
    bool _pendingPointerDown, _pendingPointerUp;
    Vector2 _pendingPointer;

    public Vector2 ScreenSize { get; private set; } = new(1080, 1920);

    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }

    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);

    public void SetScreenSize(float width, float height) => ScreenSize = new Vector2(width, height);

    public void ReportKeyPressed(Key key) => _pendingDown.Add(key);

    public void ReportKeyReleased(Key key) => _pendingUp.Add(key);

    public void ReportPointerMoved(Vector2 pixels) => _pendingPointer = pixels;

    public void ReportPointerPressed() => _pendingPointerDown = true;

    public void ReportPointerReleased() => _pendingPointerUp = true;

    /// <summary>Makes what was reported since the last frame this frame's input.</summary>
    internal void BeginFrameLatch()
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in _pendingDown) { _down.Add(k); _held.Add(k); }
        foreach (var k in _pendingUp) { _up.Add(k); _held.Remove(k); }
        _pendingDown.Clear();
        _pendingUp.Clear();

        PointerPosition = _pendingPointer;
        PointerDown = _pendingPointerDown;
        PointerUp = _pendingPointerUp;
        if (PointerDown) PointerHeld = true;
        if (PointerUp) PointerHeld = false;
        _pendingPointerDown = _pendingPointerUp = false;
    }
}
