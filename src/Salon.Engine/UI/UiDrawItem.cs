using System.Numerics;

namespace Salon.Engine.UI;

/// <summary>
/// One graphic as the UI pass placed it this frame. Positions are screen pixels, origin bottom-left;
/// <see cref="LocalRect"/> is in the element's own space and <see cref="ToScreen"/> carries it to the screen.
/// </summary>
public readonly struct UiDrawItem
{
    internal UiDrawItem(Graphic graphic, RectTransform rt)
    {
        Graphic = graphic;
        LocalRect = rt.LocalRect;
        ToScreen = rt.ToScreen;
        ScreenBounds = rt.ScreenBounds;
        CanvasScale = rt.CanvasScale;
        HasClip = rt.HasClip;
        Clip = rt.Clip;
    }

    public Graphic Graphic { get; }
    public Rect LocalRect { get; }
    public Matrix3x2 ToScreen { get; }

    /// <summary>The screen rectangle that holds the element, turned or not.</summary>
    public Rect ScreenBounds { get; }

    /// <summary>Screen pixels per reference pixel of the element's canvas.</summary>
    public float CanvasScale { get; }

    /// <summary>Whether a mask clips the element, to <see cref="Clip"/> (screen pixels).</summary>
    public bool HasClip { get; }
    public Rect Clip { get; }
}
