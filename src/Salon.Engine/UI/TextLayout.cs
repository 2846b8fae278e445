namespace Salon.Engine.UI;

/// <summary>Breaks a label's shown text into lines: at line feeds, and (when wrapping) at spaces before the width runs out.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; a word longer than the width is broken between characters.</summary>
    public static void BreakLines(string text, IReadOnlyList<TextRun> runs, IFontMetrics metrics, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        int runIndex = 0;
        bool BoldAt(int i)
        {
            while (runIndex < runs.Count - 1 && i >= runs[runIndex].Start + runs[runIndex].Length) runIndex++;
            while (runIndex > 0 && i < runs[runIndex].Start) runIndex--;
            return runs.Count > 0 && runs[runIndex].Bold;
        }

        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = metrics.Advance(c, BoldAt(i));
            if (wrap && width + adv > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    // Restart the line after the space and measure what was already passed.
                    lineStart = lastSpace + 1;
                    width = 0f;
                    for (int k = lineStart; k < i; k++) width += metrics.Advance(text[k], BoldAt(k));
                    lastSpace = -1;
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                }
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += adv;
        }
        lines.Add(new TextLine(lineStart, text.Length - lineStart, width));

        // Trailing spaces do not count towards a line's width (they would push centred text left).
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            int len = line.Length;
            float w = line.Width;
            while (len > 0 && text[line.Start + len - 1] == ' ')
            {
                len--;
                w -= metrics.Advance(' ', BoldAt(line.Start + len));
            }
            if (len != line.Length) lines[l] = new TextLine(line.Start, len, MathF.Max(0f, w));
        }
    }
}
