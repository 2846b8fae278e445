using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.UI;

/// <summary>
/// The rectangle of a UI element, beside its transform. Its size and place follow the parent's
/// rectangle through the anchors (fractions of the parent, origin bottom-left), the pivot (fraction of
/// its own size), the size delta and the anchored position, all in reference pixels. The transform's
/// local position adds a motion offset; its local scale and z rotation scale and turn the element
/// about its pivot. Computed values are refreshed by the UI pass of the runtime.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100f, 100f), _anchoredPosition;

    // Computed by the UI pass.
    internal Rect LocalRect;
    internal Matrix3x2 ToScreen = Matrix3x2.Identity;
    internal Rect ScreenBounds;
    internal Rect Clip;
    internal bool HasClip;
    internal bool Rotated;
    internal int LaidOutPass = -1;
    internal float CanvasScale = 1f;
    internal Canvas? OwnerCanvas;
    internal float PopScale = 1f;

    // Components beside this one that the UI pass asks for, refreshed when the object's list changes.
    int _cachedCount = -1;
    Graphic? _graphic;
    LayoutGroup? _layout;
    RectMask? _mask;
    Canvas? _canvas;

    public RectTransform() => UiEvents.Invalidate();

    /// <summary>Bumped whenever one of the placement values changes.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Sets both anchors to one point of the parent.</summary>
    public void SetAnchors(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Fills the parent, keeping the given insets (left, bottom, right, top) in reference pixels.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    /// <summary>
    /// Places a fixed-size element by its centre on the 1080×1920 reference layout, measured from the
    /// top-left corner of the parent (the way screens are drawn up), anchored to that corner.
    /// </summary>
    public void PlaceFromTopLeft(float centerX, float centerY, float width, float height)
    {
        SetAnchors(new Vector2(0f, 1f));
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(centerX, -centerY);
    }

    /// <summary>Places a fixed-size element relative to one anchor point of its parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        SetAnchors(anchor);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The rectangle in its own space (reference pixels, relative to the pivot).</summary>
    public Rect Rect
    {
        get { EnsureLaidOut(); return LocalRect; }
    }

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Axis-aligned bounds in game-view pixels, origin bottom-left.</summary>
    public Rect ScreenRect
    {
        get { EnsureLaidOut(); return ScreenBounds; }
    }

    /// <summary>From this element's own space to game-view pixels (origin bottom-left).</summary>
    public Matrix3x2 LocalToScreen
    {
        get { EnsureLaidOut(); return ToScreen; }
    }

    /// <summary>The scale of the press pop a button plays on this element (1 when at rest).</summary>
    public float EffectScale => PopScale;

    /// <summary>Whether the last UI pass placed this element under a live canvas.</summary>
    public bool IsLaidOut
    {
        get { EnsureLaidOut(); return UiEvents.TryGet(SceneObject.Runtime, out var ui) && LaidOutPass == ui.Tree.Pass; }
    }

    /// <summary>True when a game-view point (pixels, origin bottom-left) is inside this element and its clip.</summary>
    public bool ContainsScreenPoint(Vector2 p)
    {
        EnsureLaidOut();
        return Contains(p);
    }

    internal bool Contains(Vector2 p)
    {
        if (!ScreenBounds.Contains(p)) return false;
        if (HasClip && !Clip.Contains(p)) return false;
        if (!Rotated) return true;
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(p, inv));
    }

    void EnsureLaidOut()
    {
        if (UiEvents.TryGet(SceneObject.Runtime, out var ui)) ui.Tree.EnsureUpToDate();
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Version++;
        UiEvents.Invalidate();
    }

    internal void RefreshSiblings()
    {
        var list = SceneObject.ComponentList;
        if (_cachedCount == list.Count && !IsStale(_graphic) && !IsStale(_layout) && !IsStale(_mask) && !IsStale(_canvas)) return;
        _cachedCount = list.Count;
        _graphic = null; _layout = null; _mask = null; _canvas = null;
        foreach (var c in list)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Graphic g when _graphic is null: _graphic = g; break;
                case LayoutGroup l when _layout is null: _layout = l; break;
                case RectMask m when _mask is null: _mask = m; break;
                case Canvas cv when _canvas is null: _canvas = cv; break;
            }
        }
    }

    static bool IsStale(Component? c) => c is not null && c.IsDestroyed;

    internal Graphic? GraphicBeside => _graphic;
    internal LayoutGroup? LayoutBeside => _layout;
    internal RectMask? MaskBeside => _mask;
    internal Canvas? CanvasBeside => _canvas;

    protected internal override void OnEnabled() => UiEvents.Invalidate();
    protected internal override void OnDisabled() => UiEvents.Invalidate();

    /// <summary>The rectangle transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
}
