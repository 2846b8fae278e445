using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.UI;

/// <summary>
/// Places the active children of its element in a row or a column, each child anchored to the
/// element's top-left corner. Children keep their own sizes unless the group controls them.
/// </summary>
public abstract class LayoutGroup : Component
{
    Padding _padding;
    float _spacing;
    Alignment _childAlignment = Alignment.UpperLeft;
    bool _controlWidth, _controlHeight, _fit;

    public Padding Padding { get => _padding; set { _padding = value; UiEvents.Invalidate(); } }

    /// <summary>Gap between neighbours in reference pixels.</summary>
    public float Spacing { get => _spacing; set { _spacing = value; UiEvents.Invalidate(); } }

    /// <summary>Where the block of children sits when they do not fill the element.</summary>
    public Alignment ChildAlignment { get => _childAlignment; set { _childAlignment = value; UiEvents.Invalidate(); } }

    /// <summary>Sets the children's widths: shared equally along a row, the full inner width in a column.</summary>
    public bool ControlChildWidth { get => _controlWidth; set { _controlWidth = value; UiEvents.Invalidate(); } }

    /// <summary>Sets the children's heights: shared equally down a column, the full inner height in a row.</summary>
    public bool ControlChildHeight { get => _controlHeight; set { _controlHeight = value; UiEvents.Invalidate(); } }

    /// <summary>Resizes the element along the group's direction to hold its children (scroll contents).</summary>
    public bool FitToChildren { get => _fit; set { _fit = value; UiEvents.Invalidate(); } }

    internal abstract bool IsHorizontal { get; }

    protected internal override void OnEnabled() => UiEvents.Invalidate();
    protected internal override void OnDisabled() => UiEvents.Invalidate();

    static bool Takes(Transform child) => child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed;

    /// <summary>Length along the group's direction that holds every child with padding and spacing.</summary>
    internal float PreferredLength(Transform self)
    {
        float total = 0f;
        int n = 0;
        foreach (var child in self.Children)
        {
            if (!Takes(child)) continue;
            var rt = RectTransform.Of(child.SceneObject);
            total += IsHorizontal ? rt.SizeDelta.X : rt.SizeDelta.Y;
            n++;
        }
        if (n > 1) total += _spacing * (n - 1);
        return total + (IsHorizontal ? _padding.Horizontal : _padding.Vertical);
    }

    /// <summary>Sets each child's anchors, size and position inside <paramref name="rect"/> (the element's own rectangle).</summary>
    internal void Arrange(Transform self, Rect rect)
    {
        int n = 0;
        foreach (var child in self.Children) if (Takes(child)) n++;
        if (n == 0) return;

        float innerW = rect.Width - _padding.Horizontal;
        float innerH = rect.Height - _padding.Vertical;
        bool horizontal = IsHorizontal;
        float share = ((horizontal ? innerW : innerH) - _spacing * (n - 1)) / n;

        float total = 0f;
        foreach (var child in self.Children)
        {
            if (!Takes(child)) continue;
            var size = ChildSize(RectTransform.Of(child.SceneObject), horizontal, share, innerW, innerH);
            total += horizontal ? size.X : size.Y;
        }
        total += _spacing * (n - 1);

        float alignX = _childAlignment.Horizontal();
        float alignDown = 1f - _childAlignment.Vertical(); // 0 top, 1 bottom
        float cursor = horizontal ? (innerW - total) * alignX : (innerH - total) * alignDown;
        foreach (var child in self.Children)
        {
            if (!Takes(child)) continue;
            var rt = RectTransform.Of(child.SceneObject);
            var size = ChildSize(rt, horizontal, share, innerW, innerH);
            float left, top;
            if (horizontal)
            {
                left = _padding.Left + cursor;
                top = _padding.Top + (innerH - size.Y) * alignDown;
                cursor += size.X + _spacing;
            }
            else
            {
                top = _padding.Top + cursor;
                left = _padding.Left + (innerW - size.X) * alignX;
                cursor += size.Y + _spacing;
            }
            rt.SetAnchors(new Vector2(0f, 1f));
            rt.SizeDelta = size;
            var pivot = rt.Pivot;
            rt.AnchoredPosition = new Vector2(left + pivot.X * size.X, -top - (1f - pivot.Y) * size.Y);
        }
    }

    Vector2 ChildSize(RectTransform rt, bool horizontal, float share, float innerW, float innerH)
    {
        var size = rt.SizeDelta;
        if (_controlWidth) size.X = horizontal ? share : innerW;
        if (_controlHeight) size.Y = horizontal ? innerH : share;
        return size;
    }
}
