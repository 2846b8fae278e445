using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the whole game view and scales its 1080×1920 portrait
/// reference layout to it (the smaller of the two ratios, so the reference layout always fits).
/// Canvases draw in <see cref="SortOrder"/> order, later ones over earlier ones; a canvas nested in
/// another is part of its parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    int _sortOrder;
    bool _overrideSorting;

    /// <summary>Order among canvases; higher draws on top and is hit first.</summary>
    public int SortOrder { get => _sortOrder; set { _sortOrder = value; UiEvents.Invalidate(); } }

    /// <summary>For a nested canvas: sort by its own order instead of drawing in its parent's turn.</summary>
    public bool OverrideSorting { get => _overrideSorting; set { _overrideSorting = value; UiEvents.Invalidate(); } }

    /// <summary>Order of enabling, the tie-break between canvases of one sort order.</summary>
    internal long Sequence;

    /// <summary>Game-view pixels per reference pixel for a view of the given size.</summary>
    public static float ScaleFor(Vector2 screenSize) =>
        MathF.Max(1e-4f, MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight));

    /// <summary>Game-view pixels per reference pixel now.</summary>
    public float ScaleFactor => ScaleFor(Runtime.Input.ScreenSize);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The canvas's size in reference pixels (the whole view for a root canvas).</summary>
    public Vector2 ReferenceSize
    {
        get
        {
            var s = Runtime.Input.ScreenSize;
            return s / ScaleFor(s);
        }
    }

    /// <summary>Game-view pixels (origin bottom-left) to this root canvas's reference pixels (origin bottom-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected internal override void OnEnabled() => UiEvents.For(Runtime).AddCanvas(this);

    protected internal override void OnDisabled()
    {
        if (UiEvents.TryGet(SceneObject.Runtime, out var ui)) ui.RemoveCanvas(this);
    }
}
