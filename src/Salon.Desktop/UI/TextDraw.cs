/*
 * Turns a label's text into textured quads: IsCurrent tells whether the stored ones still hold,
 * and Build replaces them. Build settles on a font size, breaks the lines with the faces of that
 * size, then walks the characters and adds quads. Layout runs in target pixels with y growing
 * downwards, and each quad is converted to element units with y growing upwards. The measurer and
 * line list are shared by all labels, so two builds must never overlap.
 */
using System.Numerics;
using Salon.Engine.UI;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Desktop.UI;

/// <summary>A label laid out into letter quads in its element's own space, kept until the label or its size changes.</summary>
internal sealed unsafe class TextDraw
{
    public struct Glyph
    {
        public float X0, Y0, X1, Y1;   // element space
        public float U0, V0, U1, V1;   // texture coordinates (v0 at the quad's bottom)
        /// <summary>
        /// Tells which of the two textures the coordinates refer to.
        /// </summary>
        public bool Bold;
        public bool OwnColor;
        public EngineColor Color;
    }

    sealed class Metrics : IFontMetrics
    {
        /// <summary>
        /// Null until Build sets them, which it does on every pass before breaking lines.
        /// </summary>
        public UiFonts.Face Regular = null!, Bold = null!;
        public float Advance(char c, bool bold) => (bold ? Bold : Regular).Advance(c, bold);
    }

    static readonly Metrics Measure = new();
    static readonly List<TextLine> Lines = new();

    public readonly List<Glyph> Glyphs = new();
    public uint RegularTexture, BoldTexture;
    int _layoutVersion = -1;
    Vector2 _size;
    float _pixelsPerUnit;

    /// <summary>
    /// The scale has a small tolerance, so 1.5 and 1.5004 share a layout.
    /// </summary>
    public bool IsCurrent(Text text, Rect rect, float pixelsPerUnit) =>
        _layoutVersion == text.LayoutVersion && _size == rect.Size && MathF.Abs(_pixelsPerUnit - pixelsPerUnit) < 1e-3f;

    /// <summary>Lays the label out at <paramref name="pixelsPerUnit"/> target pixels per reference pixel.</summary>
    public void Build(Text text, Rect rect, float pixelsPerUnit, UiFonts fonts)
    {
        _layoutVersion = text.LayoutVersion;
        _size = rect.Size;
        _pixelsPerUnit = pixelsPerUnit;
        Glyphs.Clear();

        string shown = text.ShownText;
        var runs = text.Runs;
        float widthPx = rect.Width * pixelsPerUnit;
        float heightPx = rect.Height * pixelsPerUnit;
        float size = text.FontSize;
        float lineHeight;
        int px;
        while (true)
        {
            // Rounded to whole pixels and at least 1, since faces are fetched by integer height.
            px = Math.Max(1, (int)MathF.Round(size * pixelsPerUnit * UiFonts.HeightPerSize));
            Measure.Regular = fonts.Get(false, px);
            Measure.Bold = fonts.Get(true, px);
            TextLayout.BreakLines(shown, runs, Measure, widthPx, text.Wrap, Lines);
            lineHeight = px * text.LineSpacing;
            // Shrinking changes the glyph widths, so each pass breaks the lines again. Size 40
            // tries 36.8, 33.9 and then 32, which is accepted even if the text still overflows.
            if (!text.ShrinkToFit || size <= 32f || Fits(widthPx, heightPx, lineHeight)) break;
            size = MathF.Max(32f, size * 0.92f);
        }

        var regular = Measure.Regular;
        var bold = Measure.Bold;
        RegularTexture = regular.Font.Texture.Id;
        BoldTexture = bold.Font.Texture.Id;
        float blockHeight = Lines.Count * lineHeight;
        // A vertical factor of 1 means top and 0 bottom. A block taller than the rectangle makes
        // the free space negative and spills over.
        float top = (heightPx - blockHeight) * (1f - text.Alignment.Vertical());
        float alignX = text.Alignment.Horizontal();
        float inv = 1f / pixelsPerUnit;
        int runIndex = 0;
        for (int l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            float x = (widthPx - line.Width) * alignX;
            // Extra line spacing is split above and below: 20 pixels at spacing 1.5 start 5 pixels
            // down.
            float lineTop = top + l * lineHeight + (lineHeight - px) * 0.5f;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                while (runIndex < runs.Count - 1 && i >= runs[runIndex].Start + runs[runIndex].Length) runIndex++;
                // The run index only moves forward, across lines too, so lines must come in text
                // order. Without runs the default gives regular text.
                var run = runs.Count > 0 ? runs[runIndex] : default;
                var face = run.Bold ? bold : regular;
                int gi = face.GlyphOf(shown[i]);
                // Spaces add no quad but still advance x below.
                if (shown[i] != ' ')
                {
                    var font = face.Font;
                    var rec = font.Recs[gi];
                    var info = font.Glyphs[gi];
                    // Padding widens both the quad and its texture area, so soft glyph edges are
                    // kept without stretching.
                    float pad = font.GlyphPadding;
                    float s = face.Scale;
                    float dx = x + (info.OffsetX - pad) * s;
                    float dy = lineTop + (info.OffsetY - pad) * s;
                    float w = (rec.Width + 2f * pad) * s;
                    float h = (rec.Height + 2f * pad) * s;
                    float tw = font.Texture.Width, th = font.Texture.Height;
                    Glyphs.Add(new Glyph
                    {
                        X0 = rect.X + dx * inv,
                        X1 = rect.X + (dx + w) * inv,
                        Y1 = rect.YMax - dy * inv,
                        Y0 = rect.YMax - (dy + h) * inv,
                        U0 = (rec.X - pad) / tw,
                        U1 = (rec.X + rec.Width + pad) / tw,
                        V1 = (rec.Y - pad) / th,
                        V0 = (rec.Y + rec.Height + pad) / th,
                        Bold = run.Bold,
                        OwnColor = run.HasColor,
                        Color = run.Color,
                    });
                }
                x += face.AdvanceOf(gi);
            }
        }
    }

    /// <summary>
    /// Half a pixel of slack keeps rounding from forcing a smaller size.
    /// </summary>
    static bool Fits(float width, float height, float lineHeight)
    {
        if (Lines.Count * lineHeight > height + 0.5f) return false;
        foreach (var l in Lines) if (l.Width > width + 0.5f) return false;
        return true;
    }
}
