namespace Salon.Engine.UI;

/// <summary>Glyph widths of the font a label is drawn in, at one pixel size.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of a character, in pixels.</summary>
    float Advance(char c, bool bold);
}
