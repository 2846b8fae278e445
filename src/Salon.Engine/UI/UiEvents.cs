using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.UI;

/// <summary>
/// The UI event system of a runtime. Each frame (after the per-frame updates and timed sequences) it
/// reads the primary pointer: a press goes to the topmost raycast-target graphic of the live canvases
/// (by canvas order, then sibling order), to the nearest button and scroll view above it; a release
/// over the same button clicks it; a press that moves further than <see cref="DragThreshold"/> inside
/// a scroll view becomes a drag of that scroll view and no longer clicks. It also answers whether the
/// pointer is over the UI, at any point of the frame. Where a control that ends a step or a screen has just
/// clicked, a press that begins on its place within its settle time is the second tap of a double tap: it goes
/// to nothing, neither to what now shows there nor to the world behind.
/// </summary>
public sealed class UiEvents
{
    // A change counter only: bumped by any runtime, it costs another runtime at most one extra layout pass.
    static int _globalVersion;
    long _sequence;

    readonly Runtime _runtime;
    readonly List<Canvas> _canvases = new();
    readonly List<ScrollRect> _scrolls = new();
    readonly List<ScrollRect> _scrollBuffer = new();

    bool _pressActive;
    Vector2 _pressPosition;
    Button? _pressButton;
    ScrollRect? _pressScroll;
    ScrollRect? _dragging;

    Button? _spentBy;
    Rect _spentPlace;
    double _spentUntil = double.NegativeInfinity;
    bool _swallowing;

    UiEvents(Runtime runtime)
    {
        _runtime = runtime;
        Tree = new UiTree(runtime, _canvases);
        runtime.AddSystem(FramePhase.Animate, Step);
    }

    /// <summary>The event system of <paramref name="runtime"/>, made on first use.</summary>
    public static UiEvents For(Runtime runtime) => runtime.Services.Get(static r => new UiEvents(r));

    /// <summary>The event system of the current runtime.</summary>
    public static UiEvents Current => For(Runtime.Current);

    /// <summary>The event system of <paramref name="runtime"/> if it was made.</summary>
    internal static bool TryGet(Runtime? runtime, out UiEvents ui)
    {
        if (runtime is not null && runtime.Services.TryGet(out ui)) return true;
        ui = null!;
        return false;
    }

    /// <summary>Tells the UI pass that something it places or draws changed.</summary>
    public static void Invalidate() => Interlocked.Increment(ref _globalVersion);

    internal static int GlobalVersion => Volatile.Read(ref _globalVersion);

    internal UiTree Tree { get; }

    /// <summary>How far (reference pixels) a press may move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>The live canvases' graphics in drawing order, back to front, placed for this frame.</summary>
    public IReadOnlyList<Graphic> DrawList
    {
        get { Tree.EnsureUpToDate(); return Tree.DrawList; }
    }

    /// <summary>The same graphics with their places and clips, for a renderer to draw.</summary>
    public UiDrawList DrawItems
    {
        get { Tree.EnsureUpToDate(); return new UiDrawList(Tree.DrawList, Tree.Pass); }
    }

    /// <summary>Brings every rectangle up to date now (after building UI in code, before reading positions).</summary>
    public void UpdateLayout() => Tree.EnsureUpToDate();

    /// <summary>True when the primary pointer is over an active raycast-target graphic of any canvas.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(_runtime.Input.PointerPosition);

    /// <summary>True when the game-view point (pixels, origin bottom-left) is over the UI.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Swallows(screenPoint) || Raycast(screenPoint) is not null;

    /// <summary>A control that ends a step or a screen clicked: presses on its place go nowhere for <paramref name="seconds"/>.</summary>
    internal void Spent(Button by, Rect place, float seconds)
    {
        _spentBy = by;
        _spentPlace = place;
        _spentUntil = _runtime.Time + seconds;
    }

    /// <summary>The control is offered anew in its place: taps there are its own again.</summary>
    internal void Rearmed(Button by)
    {
        if (ReferenceEquals(_spentBy, by)) _spentUntil = double.NegativeInfinity;
    }

    /// <summary>True while a press beginning at the game-view point would go nowhere: the place of a control that has just ended its step or screen.</summary>
    public bool IsSpentPlace(Vector2 screenPoint) => _runtime.Time < _spentUntil && _spentPlace.Contains(screenPoint);

    // Decided on the press's own frame by whoever asks first: the world's input reads before the UI's step.
    bool Swallows(Vector2 p)
    {
        if (_swallowing) return true;
        var input = _runtime.Input;
        if (!input.PointerDown || !IsSpentPlace(p)) return false;
        // Only the pointer's own press is held back for as long as it lasts.
        if (p == input.PointerPosition) _swallowing = true;
        return true;
    }

    /// <summary>The topmost raycast-target graphic at a game-view point, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Tree.EnsureUpToDate();
        var list = Tree.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.RaycastTarget) continue;
            var rt = g.RectTransform;
            if (rt.Contains(screenPoint)) return g;
        }
        return null;
    }

    internal void AddCanvas(Canvas c)
    {
        c.Sequence = ++_sequence;
        if (!_canvases.Contains(c)) _canvases.Add(c);
        Invalidate();
    }

    internal void RemoveCanvas(Canvas c)
    {
        _canvases.Remove(c);
        Invalidate();
    }

    internal void AddScroll(ScrollRect s)
    {
        if (!_scrolls.Contains(s)) _scrolls.Add(s);
    }

    internal void RemoveScroll(ScrollRect s)
    {
        _scrolls.Remove(s);
        if (ReferenceEquals(_dragging, s)) _dragging = null;
        if (ReferenceEquals(_pressScroll, s)) _pressScroll = null;
    }

    void Step()
    {
        var input = _runtime.Input;
        var p = input.PointerPosition;
        Tree.EnsureUpToDate();

        if (input.PointerDown && !Swallows(p)) BeginPress(p);
        if (_pressActive) Track(p);
        if (_pressActive && input.PointerUp) EndPress(p);
        if (_swallowing && (input.PointerUp || !input.PointerHeld)) _swallowing = false;

        float dt = (float)_runtime.DeltaTime;
        if (_scrolls.Count > 0)
        {
            _scrollBuffer.Clear();
            _scrollBuffer.AddRange(_scrolls);
            foreach (var s in _scrollBuffer)
                if (s.IsActiveAndEnabled) s.Tick(dt);
        }
    }

    void BeginPress(Vector2 p)
    {
        if (_pressActive) EndPress(p);
        var hit = Raycast(p);
        if (hit is null) return;
        _pressActive = true;
        _pressPosition = p;
        _pressButton = FindAbove<Button>(hit);
        _pressScroll = FindAbove<ScrollRect>(hit);
        _dragging = null;
        if (_pressButton is not null && !_pressButton.CanClick) _pressButton = null;
        _pressButton?.PointerPressed();
        if (_pressScroll is not null) _pressScroll.StopMovement();
    }

    void Track(Vector2 p)
    {
        if (_dragging is null && _pressScroll is not null && _pressScroll.IsActiveAndEnabled)
        {
            float threshold = DragThreshold * Canvas.ScaleFor(_runtime.Input.ScreenSize);
            if (Vector2.Distance(p, _pressPosition) > threshold)
            {
                _dragging = _pressScroll;
                _dragging.BeginDrag(_pressPosition);
                if (_pressButton is not null)
                {
                    _pressButton.PointerReleased(clicked: false);
                    _pressButton = null;
                }
            }
        }
        if (_dragging is not null) _dragging.Drag(p);
        if (_pressButton is not null)
        {
            // A button that stops taking taps mid-press (hidden, spent, its row resting) lets the press go.
            if (!_pressButton.CanClick)
            {
                _pressButton.PointerReleased(clicked: false);
                _pressButton = null;
                return;
            }
            _pressButton.PointerOver(ReferenceEquals(ButtonAt(p), _pressButton));
        }
    }

    void EndPress(Vector2 p)
    {
        _pressActive = false;
        var button = _pressButton;
        _pressButton = null;
        _pressScroll = null;
        if (_dragging is not null)
        {
            _dragging.EndDrag();
            _dragging = null;
        }
        if (button is null) return;
        bool clicked = button.CanClick && ReferenceEquals(ButtonAt(p), button);
        button.PointerReleased(clicked);
    }

    Button? ButtonAt(Vector2 p)
    {
        var hit = Raycast(p);
        return hit is null ? null : FindAbove<Button>(hit);
    }

    /// <summary>The nearest live component of a type on the graphic's object or above it.</summary>
    static T? FindAbove<T>(Graphic g) where T : Component
    {
        for (var t = g.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.ComponentList)
                if (c is T found && found.IsActiveAndEnabled) return found;
        }
        return null;
    }
}
