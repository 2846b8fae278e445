using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>
/// Shorthands for assembling UI in code (what an editor would lay out). Positions are the 1080×1920
/// reference layout's, measured from the parent's top-left corner to the element's centre.
/// </summary>
public static class UiBuilder
{
    /// <summary>A root canvas covering the view.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        RectTransform.Of(o);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty element of a fixed size.</summary>
    public static RectTransform Element(Transform parent, string name, float centerX, float centerY, float width, float height)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.PlaceFromTopLeft(centerX, centerY, width, height);
        return rt;
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch();
        return rt;
    }

    /// <summary>A plain colour shape; a radius of half the shorter side makes a pill or a circle.</summary>
    public static Image Shape(Transform parent, string name, float centerX, float centerY, float width, float height, Color color, float cornerRadius = 0f)
    {
        var img = Element(parent, name, centerX, centerY, width, height).SceneObject.AddComponent<Image>();
        img.Color = color;
        img.CornerRadius = cornerRadius;
        return img;
    }

    public static Text Label(Transform parent, string name, float centerX, float centerY, float width, float height, string value, float fontSize, Color color, bool bold = false, Alignment alignment = Alignment.MiddleCenter)
    {
        var text = Element(parent, name, centerX, centerY, width, height).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// A horizontal scroll view: the returned scroll rect's object holds a clipping "Viewport" whose
    /// child "content" lays its children out in a row and grows to hold them (so the scroll view is
    /// content's parent's parent). A transparent hit area lets a drag start between the children.
    /// </summary>
    public static ScrollRect HorizontalScrollView(Transform parent, string name, float centerX, float centerY, float width, float height, float spacing, float paddingLeft = 0f, float paddingRight = 0f)
    {
        var view = Element(parent, name, centerX, centerY, width, height);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var viewport = Fill(view.Transform, "Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("content", viewport.Transform).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.Padding = new Padding(paddingLeft, paddingRight, 0f, 0f);
        row.ChildAlignment = Alignment.MiddleLeft;
        row.FitToChildren = true;
        scroll.Content = content;
        scroll.Viewport = viewport;
        return scroll;
    }
}
