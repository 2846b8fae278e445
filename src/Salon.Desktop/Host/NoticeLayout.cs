using System.Numerics;
using Raylib_cs;
using Salon.Desktop.UI;

namespace Salon.Desktop.Host;

/// <summary>
/// Where and in which face the window draws its notice over the game view (window pixels, origin top-left):
/// the game's own bold font, on a card at the left under a level's request bubble, over the back of the hand
/// rather than the nail being worked, and left of the hub's bubble.
/// </summary>
public readonly record struct NoticeLayout(Font Font, float Size, float Spacing, Rectangle Card, Vector2 TextAt)
{
    // Reference pixels of the 1080×1920 view.
    const float Left = 20f, Top = 470f, TextSize = 36f, PadX = 28f, PadY = 18f;

    public static NoticeLayout For(string text, Letterbox view, UiRenderer ui)
    {
        float k = view.Height / 1920f;
        int size = Math.Max(10, (int)MathF.Round(TextSize * k));
        var (font, spacing) = ui.BoldFace(size);
        var measured = Raylib.MeasureTextEx(font, text, size, spacing);
        float w = measured.X + 2f * PadX * k, h = measured.Y + 2f * PadY * k;
        var card = new Rectangle(view.X + Left * k, view.Y + Top * k, w, h);
        return new NoticeLayout(font, size, spacing, card, new Vector2(card.X + PadX * k, card.Y + PadY * k));
    }
}
