/*
 * EnsureUpToDate is the way in: it returns at once while the version, frame and screen size match
 * the last finished pass, and otherwise calls Run. Run walks down from each root canvas with
 * Visit, which places a parent before its children and adds graphics to the current group. The
 * sorted groups are then joined into the draw list. Results are written onto the RectTransforms
 * themselves, stamped with the pass number, and that stamp tells UiDrawList which graphics this
 * pass reached.
 */
using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.UI;

/// <summary>
/// The UI pass: places every element of the live canvases (rectangles, layout groups, clips) and
/// collects the graphics in drawing order, back to front. It runs again when something of the UI
/// changed (see <see cref="UiEvents.Invalidate"/>), the frame advanced or the view was resized.
/// </summary>
internal sealed class UiTree
{
    /// <summary>
    /// Graphics that sort as one block: those of a root canvas, or of a nested canvas that
    /// overrides sorting. Items keep visiting order, so children come after their parent.
    /// </summary>
    sealed class Group
    {
        public int SortOrder;
        public long Sequence;
        public readonly List<Graphic> Items = new();
    }

    /// <summary>
    /// What an element hands down to its children. Rect is in the parent's own space, while Clip is
    /// in screen pixels and only means something when HasClip is set.
    /// </summary>
    readonly struct Parent(Matrix3x2 toScreen, Rect rect, Rect clip, bool hasClip, bool rotated, float scale, Canvas canvas)
    {
        public readonly Matrix3x2 ToScreen = toScreen;
        public readonly Rect Rect = rect;
        public readonly Rect Clip = clip;
        public readonly bool HasClip = hasClip;
        public readonly bool Rotated = rotated;
        public readonly float Scale = scale;
        public readonly Canvas Canvas = canvas;
    }

    readonly Runtime _runtime;
    readonly List<Canvas> _canvases;
    readonly List<Group> _groups = new();
    readonly List<Group> _pool = new();
    readonly List<Graphic> _drawList = new();
    int _doneVersion = int.MinValue;
    long _doneFrame = -1;
    Vector2 _doneScreen;
    bool _running;

    public UiTree(Runtime runtime, List<Canvas> canvases)
    {
        _runtime = runtime;
        _canvases = canvases;
    }

    /// <summary>Counts the passes; an element placed in the latest pass carries its number.</summary>
    public int Pass { get; private set; }

    /// <summary>Graphics of the live canvases, back to front.</summary>
    public List<Graphic> DrawList => _drawList;

    public void EnsureUpToDate()
    {
        // A call made from inside a running pass returns here, which prevents recursion; such a
        // caller sees a partly placed tree.
        if (_running) return;
        var screen = _runtime.Input.ScreenSize;
        if (_doneVersion == UiEvents.GlobalVersion && _doneFrame == _runtime.FrameCount && _doneScreen == screen) return;
        Run(screen);
    }

    void Run(Vector2 screen)
    {
        _running = true;
        // If the pass throws, the flag is still cleared and the _done fields keep their old
        // values, so the next call tries again.
        try
        {
            Pass++;
            foreach (var g in _groups) { g.Items.Clear(); _pool.Add(g); }
            _groups.Clear();
            _drawList.Clear();

            float scale = Canvas.ScaleFor(screen);
            var viewRect = new Rect(0f, 0f, screen.X, screen.Y);
            for (int i = 0; i < _canvases.Count; i++)
            {
                var canvas = _canvases[i];
                if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
                var rt = RectTransform.Of(canvas.SceneObject);
                rt.RefreshSiblings();
                // The root rectangle is in reference pixels: a 540×960 screen at scale 0.5 gives
                // 1080×1920, and ToScreen scales it back.
                rt.LocalRect = new Rect(0f, 0f, screen.X / scale, screen.Y / scale);
                rt.ToScreen = Matrix3x2.CreateScale(scale);
                rt.ScreenBounds = viewRect;
                rt.HasClip = false;
                rt.Rotated = false;
                rt.CanvasScale = scale;
                rt.OwnerCanvas = canvas;
                rt.LaidOutPass = Pass;
                var group = NewGroup(canvas);
                var info = new Parent(rt.ToScreen, rt.LocalRect, default, false, false, scale, canvas);
                Visit(canvas.Transform, rt, info, group, isRoot: true);
            }

            // List.Sort is not stable, so equal sort orders need Sequence to decide; the canvas
            // added later is drawn on top.
            _groups.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
            foreach (var g in _groups) _drawList.AddRange(g.Items);
        }
        finally
        {
            _running = false;
        }
        // Read after the walk, so version changes raised by the pass itself do not cause another
        // one.
        _doneVersion = UiEvents.GlobalVersion;
        _doneFrame = _runtime.FrameCount;
        _doneScreen = screen;
    }

    Group NewGroup(Canvas canvas)
    {
        Group g;
        if (_pool.Count > 0) { g = _pool[^1]; _pool.RemoveAt(_pool.Count - 1); }
        else g = new Group();
        g.SortOrder = canvas.SortOrder;
        g.Sequence = canvas.Sequence;
        _groups.Add(g);
        return g;
    }

    void Visit(Transform t, RectTransform? rt, in Parent parent, Group group, bool isRoot = false)
    {
        // An object without a RectTransform passes its parent's values on unchanged, so its own
        // position does not move its children.
        var info = parent;
        if (rt is not null)
        {
            if (!isRoot)
            {
                rt.RefreshSiblings();
                var canvas = rt.CanvasBeside;
                if (canvas is not null)
                {
                    // A disabled nested canvas drops its whole subtree, whereas a disabled graphic
                    // further down drops only itself.
                    if (!canvas.Enabled) return;
                    // Only this call's group changes, so the subtree moves to the new group while
                    // later siblings stay in the old one.
                    if (canvas.OverrideSorting) group = NewGroup(canvas);
                }
                Place(t, rt, parent);
                rt.OwnerCanvas = canvas ?? parent.Canvas;
            }

            var layout = rt.LayoutBeside;
            if (layout is not null && layout.Enabled)
            {
                if (layout.FitToChildren && !isRoot)
                {
                    Fit(rt, layout, parent.Rect.Size);
                    // Fit changed SizeDelta, so the rectangle, matrix and bounds from the first
                    // Place are stale and must be computed again before Arrange uses the
                    // rectangle.
                    Place(t, rt, parent);
                }
                layout.Arrange(t, rt.LocalRect);
            }

            var mask = rt.MaskBeside;
            if (mask is not null && mask.Enabled)
            {
                // Nested masks only narrow the clip: x from 0 to 100 met by a mask from 50 to 150
                // leaves 50 to 100. The bounds are upright, so a turned mask clips to its
                // enclosing rectangle. The mask's own graphic is clipped too.
                rt.Clip = rt.HasClip ? Rect.Intersect(rt.Clip, rt.ScreenBounds) : rt.ScreenBounds;
                rt.HasClip = true;
            }

            var graphic = rt.GraphicBeside;
            if (graphic is not null && graphic.Enabled) group.Items.Add(graphic);
            info = new Parent(rt.ToScreen, rt.LocalRect, rt.Clip, rt.HasClip, rt.Rotated, parent.Scale, rt.OwnerCanvas ?? parent.Canvas);
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var co = child.SceneObject;
            // ActiveSelf is enough because the walk never goes below an inactive object.
            if (!co.ActiveSelf || co.IsDestroyed || co.DestroyPending) continue;
            var crt = co.GetComponent<RectTransform>();
            if (crt is null && NeedsRect(co)) crt = RectTransform.Of(co);
            Visit(child, crt, info, group);
        }
    }

    static bool NeedsRect(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is Graphic or LayoutGroup or RectMask or Canvas or Button or ScrollRect) return true;
        return false;
    }

    static void Fit(RectTransform rt, LayoutGroup layout, Vector2 parentSize)
    {
        float length = layout.PreferredLength(rt.Transform);
        var sd = rt.SizeDelta;
        // Solves Place's width formula for SizeDelta. With a parent 1000 wide, anchors 0 to 0.5
        // and a length of 700, SizeDelta.X is 200, and Place gets 500 + 200 = 700.
        if (layout.IsHorizontal) sd.X = length - parentSize.X * (rt.AnchorMax.X - rt.AnchorMin.X);
        else sd.Y = length - parentSize.Y * (rt.AnchorMax.Y - rt.AnchorMin.Y);
        rt.SizeDelta = sd;
    }

    void Place(Transform t, RectTransform rt, in Parent parent)
    {
        var pr = parent.Rect;
        var aMin = rt.AnchorMin;
        var aMax = rt.AnchorMax;
        var pivot = rt.Pivot;
        var sd = rt.SizeDelta;
        float w = pr.Width * (aMax.X - aMin.X) + sd.X;
        float h = pr.Height * (aMax.Y - aMin.Y) + sd.Y;
        // The pivot's share of the way between the anchors, in the parent's space: a parent from
        // -100 to 100 with anchors 0 to 1 and pivot 0.5 gives 0.
        var anchorPoint = new Vector2(
            pr.X + pr.Width * (aMin.X + (aMax.X - aMin.X) * pivot.X),
            pr.Y + pr.Height * (aMin.Y + (aMax.Y - aMin.Y) * pivot.Y));
        var lp = t.LocalPosition;
        var pos = anchorPoint + rt.AnchoredPosition + new Vector2(lp.X, lp.Y);
        // The pivot sits at the local origin, so the scale and rotation below act around it.
        rt.LocalRect = new Rect(-pivot.X * w, -pivot.Y * h, w, h);

        var ls = t.LocalScale;
        float k = rt.PopScale;
        var local = Matrix3x2.CreateScale(ls.X * k, ls.Y * k);
        bool rotated = parent.Rotated;
        var q = t.LocalRotation;
        if (q.X != 0f || q.Y != 0f || q.Z != 0f)
        {
            // Only the turn within the screen plane counts, taken from where the x axis ends up; a
            // tilt about x alone gives angle 0.
            var x = Vector3.Transform(Vector3.UnitX, q);
            float angle = MathF.Atan2(x.Y, x.X);
            if (angle != 0f)
            {
                local *= Matrix3x2.CreateRotation(angle);
                rotated = true;
            }
        }
        local *= Matrix3x2.CreateTranslation(pos);
        // Row-vector order: scale, rotate, translate, then the parent's matrix. Swapping the
        // factors would move the element.
        rt.ToScreen = local * parent.ToScreen;
        rt.Rotated = rotated;
        rt.ScreenBounds = rt.LocalRect.Transformed(rt.ToScreen);
        rt.Clip = parent.Clip;
        rt.HasClip = parent.HasClip;
        rt.CanvasScale = parent.Scale;
        rt.LaidOutPass = Pass;
    }
}
