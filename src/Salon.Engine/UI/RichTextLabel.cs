/*
 * Splits tagged text into the plain text to show and a list of styled runs, in one left-to-right
 * pass. Parse offers each bracketed piece to TryApplyTag, which updates the bold depth and colour
 * stack and calls back into Close to cut the runs. Run starts and lengths count characters of the
 * shown text, not of the tagged value.
 */
using System.Text;
using Salon.Engine.Maths;

namespace Salon.Engine.UI;

/// <summary>
/// A label whose value may hold &lt;b&gt;…&lt;/b&gt; and &lt;color=#RRGGBB&gt;…&lt;/color&gt; tags (nested,
/// #RRGGBBAA allowed). Tags that are not understood are shown as written; an unclosed tag runs to the end.
/// </summary>
public sealed class RichTextLabel : Text
{
    protected override string BuildRuns(string value, List<TextRun> runs) => Parse(value, Bold, runs);

    /// <summary>Parses tagged text into runs of shown text; returns the shown text.</summary>
    public static string Parse(string value, bool baseBold, List<TextRun> runs)
    {
        var shown = new StringBuilder(value.Length);
        int boldDepth = 0;
        var colors = new List<Color>();
        int runStart = 0;
        bool runBold = baseBold;
        Color runColor = Color.White;
        bool hasColor = false;

        // Emits the pending text in the style saved when its run began, then saves the current
        // style for the next run. With no pending text it only refreshes that style.
        void Close()
        {
            if (shown.Length > runStart) runs.Add(new TextRun(runStart, shown.Length - runStart, runBold, runColor, hasColor));
            runStart = shown.Length;
            runBold = baseBold || boldDepth > 0;
            runColor = colors.Count > 0 ? colors[^1] : Color.White;
            hasColor = colors.Count > 0;
        }

        int i = 0;
        while (i < value.Length)
        {
            if (value[i] == '<')
            {
                int end = value.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = value.AsSpan(i + 1, end - i - 1);
                    if (TryApplyTag(tag, ref boldDepth, colors, Close))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            // After a rejected tag only the '<' is copied and scanning resumes right behind it, so
            // "<x<b>" shows "<x" and still turns bold on.
            shown.Append(value[i]);
            i++;
        }
        Close();
        return shown.ToString();
    }

    static bool TryApplyTag(ReadOnlySpan<char> tag, ref int boldDepth, List<Color> colors, Action close)
    {
        tag = tag.Trim();
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            // The first call emits the text so far; the second adds no run and picks up the new
            // depth.
            close(); boldDepth++; close();
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0) return true; // a stray closing tag is dropped
            close(); boldDepth--; close();
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0) return true;
            close(); colors.RemoveAt(colors.Count - 1); close();
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var arg = tag[6..].Trim().Trim('"').Trim('\'');
            // Rejected before any state changes, so the tag stays visible.
            if (!Color.TryParseHtml(arg.ToString(), out var c)) return false;
            close(); colors.Add(c); close();
            return true;
        }
        return false;
    }
}
