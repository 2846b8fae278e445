/*
 * Checks how bold and colour tags turn into styled runs over a text with the tags removed.
 * Describe flattens a parse result into one string, so that a table of inputs can state the
 * expected runs compactly. A second test checks that a label parses again when its value changes,
 * and that a plain Text leaves tags alone.
 */
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class RichTextTests
{
    static string Describe(string input)
    {
        var runs = new List<TextRun>();
        string shown = RichTextLabel.Parse(input, false, runs);
        // Start and Length index the shown text, not the input. White counts as the default and
        // gets no mark, so "LEVEL <b>3</b>" becomes "LEVEL |3[b]".
        return string.Join("|", runs.Select(r =>
            shown.Substring(r.Start, r.Length) + (r.Bold ? "[b]" : "") + (r.Color == Color.White ? "" : "[" + r.Color.ToHex() + "]")));
    }

    /// <summary>
    /// A closing colour tag restores the outer colour, an unclosed tag lasts to the end, and a
    /// stray close vanishes. Unknown tags and unreadable colours stay as written, though the close
    /// after a bad colour is still removed.
    /// </summary>
    [Theory]
    [InlineData("LEVEL 3", "LEVEL 3")]
    [InlineData("LEVEL <b>3</b>", "LEVEL |3[b]")]
    [InlineData("<color=#FF5C9A>Pink</color> text", "Pink[#FF5C9A]| text")]
    [InlineData("<b>bold <color=#37C99A>mint</color></b>!", "bold [b]|mint[b][#37C99A]|!")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "a[#FF0000]|b[#00FF00]|c[#FF0000]")]
    [InlineData("<b>open to the end", "open to the end[b]")]
    [InlineData("stray</b> close", "stray close")]
    [InlineData("a <i>b</i> c", "a <i>b</i> c")]
    [InlineData("<color=pink>x</color>", "<color=pink>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<COLOR=\"#5B2A6E\">plum</COLOR>", "plum[#5B2A6E]")]
    public void Tags_become_runs(string input, string expected)
    {
        Assert.Equal(expected, Describe(input));
    }

    [Fact]
    public void Label_shows_its_text_without_tags_and_follows_changes()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var label = new SceneObject("level").AddComponent<RichTextLabel>();
        label.Value = "LEVEL <b>1</b>";
        Assert.Equal("LEVEL 1", label.ShownText);
        Assert.Equal(2, label.Runs.Count);
        label.Value = "LEVEL 2";
        Assert.Equal("LEVEL 2", label.ShownText);
        // A single run shows that the runs of the earlier value were replaced, not added to.
        Assert.Single(label.Runs);

        var plain = new SceneObject("plain").AddComponent<Text>();
        plain.Value = "<b>as written</b>";
        Assert.Equal("<b>as written</b>", plain.ShownText);
    }
}
