/*
 * Checks how TextLayout.BreakLines splits text, with a fixed-width font so that an expected width
 * is just the character count times 10, or 12 for bold. Break turns the resulting lines into
 * "text@width" strings, which the tests compare.
 */
using Salon.Engine.Maths;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character 10 pixels wide, bold ones 12.</summary>
    sealed class Mono : IFontMetrics
    {
        public float Advance(char c, bool bold) => bold ? 12f : 10f;
    }

    static string[] Break(string text, float width, bool wrap = true, bool bold = false)
    {
        // A single run spans the whole text, so the bold flag applies to all of its characters.
        var runs = new List<TextRun> { new(0, text.Length, bold, Color.White) };
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, runs, new Mono(), width, wrap, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length) + "@" + l.Width).ToArray();
    }

    /// <summary>
    /// At width 80 the first seven characters, "Tap to ", would fit, yet the expected width is 60:
    /// the space at the break belongs to neither line.
    /// </summary>
    [Theory]
    [InlineData("Tap to start", 1000f, "Tap to start@120")]
    [InlineData("Tap to start", 80f, "Tap to@60|start@50")]
    [InlineData("Tap to start", 60f, "Tap to@60|start@50")]
    [InlineData("Gorgeous", 50f, "Gorge@50|ous@30")]
    [InlineData("one\ntwo", 1000f, "one@30|two@30")]
    [InlineData("", 100f, "@0")]
    public void Lines_break_at_spaces_feeds_and_inside_long_words(string text, float width, string expected)
    {
        Assert.Equal(expected, string.Join("|", Break(text, width)));
    }

    [Fact]
    public void Without_wrapping_only_line_feeds_break()
    {
        // Twelve characters make 120, three times the width allowed.
        Assert.Equal(new[] { "Level 3 of 4@120" }, Break("Level 3 of 4", 40f, wrap: false));
    }

    [Fact]
    public void Bold_runs_measure_wider()
    {
        Assert.Equal(new[] { "ab@24" }, Break("ab", 100f, bold: true));
    }
}
