using System.Numerics;

namespace Salon.Engine.Input;

/// <summary>
/// Pointer and keys as the game reads them this frame. Back ends report presses, releases and moves
/// while the frame samples input; the frame then latches them, so a press and a release reported in
/// the same frame are both seen. Positions are pixels with the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    /// <summary>Whether every finger counts; when off, only the first finger down is seen.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    readonly HashSet<Key> _pendingDown = new(), _pendingUp = new();
    readonly HashSet<Key> _down = new(), _up = new(), _held = new();
    readonly Dictionary<Key, bool> _pendingKeyHeld = new();
    bool _pendingPointerDown, _pendingPointerUp;
    bool? _pendingPointerHeld;
    Vector2 _pendingPointer;
    readonly Dictionary<int, PendingFinger> _pendingFingers = new();
    readonly List<LiveFinger> _fingers = new();
    readonly List<Touch> _allTouches = new();
    readonly List<Touch> _touches = new();
    int _primaryFinger = -1;

    sealed class PendingFinger
    {
        public Vector2 Position;
        public bool Began, Ended, BeganAfterEnd;
    }

    sealed class LiveFinger
    {
        public int Id;
        public Vector2 Position;
        public bool EndNextFrame, Gone;
        public Touch Touch;
    }

    public Vector2 ScreenSize { get; private set; } = new(1080, 1920);

    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>The fingers on the screen this frame, in the order they came down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKeyDown(Key key) => _down.Contains(key);
    public bool GetKeyUp(Key key) => _up.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);

    public void SetScreenSize(float width, float height) => ScreenSize = new Vector2(width, height);

    /// <summary>Every report as it is made, for a recording of the session.</summary>
    public event Action<InputEvent>? Reported;

    /// <summary>Raised as the frame latches what was reported, before the game reads it.</summary>
    public event Action? Latching;

    public void ReportKeyPressed(Key key)
    {
        Reported?.Invoke(new InputEvent(InputEventKind.KeyPressed, Key: key));
        _pendingDown.Add(key);
        _pendingKeyHeld[key] = true;
    }

    public void ReportKeyReleased(Key key)
    {
        Reported?.Invoke(new InputEvent(InputEventKind.KeyReleased, Key: key));
        _pendingUp.Add(key);
        _pendingKeyHeld[key] = false;
    }

    public void ReportPointerMoved(Vector2 pixels)
    {
        Reported?.Invoke(new InputEvent(InputEventKind.PointerMoved, pixels));
        _pendingPointer = pixels;
    }

    public void ReportPointerPressed()
    {
        Reported?.Invoke(new InputEvent(InputEventKind.PointerPressed));
        _pendingPointerDown = true;
        _pendingPointerHeld = true;
    }

    public void ReportPointerReleased()
    {
        Reported?.Invoke(new InputEvent(InputEventKind.PointerReleased));
        _pendingPointerUp = true;
        _pendingPointerHeld = false;
    }

    /// <summary>A finger came down at <paramref name="pixels"/> (for a finger already down: it moved there).</summary>
    public void ReportTouchBegan(int fingerId, Vector2 pixels)
    {
        Reported?.Invoke(new InputEvent(InputEventKind.TouchBegan, pixels, Finger: fingerId));
        var f = Pending(fingerId);
        f.Position = pixels;
        if (f.Ended) f.BeganAfterEnd = true;
        f.Began = true;
    }

    public void ReportTouchMoved(int fingerId, Vector2 pixels)
    {
        Reported?.Invoke(new InputEvent(InputEventKind.TouchMoved, pixels, Finger: fingerId));
        Pending(fingerId).Position = pixels;
    }

    public void ReportTouchEnded(int fingerId)
    {
        Reported?.Invoke(new InputEvent(InputEventKind.TouchEnded, Finger: fingerId));
        Pending(fingerId).Ended = true;
    }

    PendingFinger Pending(int fingerId)
    {
        if (!_pendingFingers.TryGetValue(fingerId, out var f))
        {
            var live = _fingers.Find(x => x.Id == fingerId && !x.Gone);
            f = new PendingFinger { Position = live?.Position ?? Vector2.Zero };
            _pendingFingers[fingerId] = f;
        }
        return f;
    }

    void LatchTouches()
    {
        _fingers.RemoveAll(x => x.Gone);
        List<(int Id, PendingFinger Finger)>? carried = null;
        foreach (var f in _fingers)
        {
            _pendingFingers.TryGetValue(f.Id, out var p);
            var previous = f.Position;
            if (p is not null) f.Position = p.Position;
            var delta = f.Position - previous;
            TouchPhase phase;
            if (f.EndNextFrame || (p is not null && p.Ended))
            {
                phase = TouchPhase.Ended;
                f.Gone = true;
                // Lifted and put down again between frames: the new contact begins next frame.
                if (p is not null && p.BeganAfterEnd)
                    (carried ??= new()).Add((f.Id, new PendingFinger { Position = p.Position, Began = true }));
            }
            else phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            f.Touch = new Touch(f.Id, f.Position, delta, phase);
            if (p is not null) _pendingFingers.Remove(f.Id);
        }
        foreach (var (id, p) in _pendingFingers)
        {
            if (!p.Began) continue;
            _fingers.Add(new LiveFinger
            {
                Id = id,
                Position = p.Position,
                EndNextFrame = p.Ended,
                Touch = new Touch(id, p.Position, Vector2.Zero, TouchPhase.Began),
            });
        }
        _pendingFingers.Clear();
        if (carried is not null)
            foreach (var (id, p) in carried) _pendingFingers[id] = p;

        _allTouches.Clear();
        foreach (var f in _fingers) _allTouches.Add(f.Touch);
        SelectCountedTouches();
    }

    void SelectCountedTouches()
    {
        _touches.Clear();
        if (MultiTouchEnabled)
        {
            _touches.AddRange(_allTouches);
            _primaryFinger = -1;
            return;
        }
        if (_primaryFinger >= 0 && !_allTouches.Exists(t => t.FingerId == _primaryFinger)) _primaryFinger = -1;
        if (_primaryFinger < 0)
        {
            // Only a finger that comes down while none is counted becomes the counted one.
            foreach (var t in _allTouches)
                if (t.Phase == TouchPhase.Began) { _primaryFinger = t.FingerId; break; }
        }
        foreach (var t in _allTouches)
            if (t.FingerId == _primaryFinger) _touches.Add(t);
    }

    /// <summary>Makes what was reported since the last frame this frame's input.</summary>
    internal void BeginFrameLatch()
    {
        Latching?.Invoke();
        _down.Clear();
        _up.Clear();
        _down.UnionWith(_pendingDown);
        _up.UnionWith(_pendingUp);
        // Held follows the last report, so a release and a new press between two frames stay held.
        foreach (var (k, held) in _pendingKeyHeld)
        {
            if (held) _held.Add(k);
            else _held.Remove(k);
        }
        _pendingDown.Clear();
        _pendingUp.Clear();
        _pendingKeyHeld.Clear();

        PointerPosition = _pendingPointer;
        PointerDown = _pendingPointerDown;
        PointerUp = _pendingPointerUp;
        if (_pendingPointerHeld is bool h) PointerHeld = h;
        _pendingPointerDown = _pendingPointerUp = false;
        _pendingPointerHeld = null;

        LatchTouches();
    }
}
