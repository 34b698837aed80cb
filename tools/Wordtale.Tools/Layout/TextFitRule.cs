/*
 * Measures each text component drawn in a frame once and reports those whose laid-out lines need
 * more room than their own rectangle, with one unit of tolerance. Check takes the lines from the
 * component, not the draw command, and sizes them at the effective font size.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;

namespace Wordtale.Tools.Layout;

/// <summary>
/// Every drawn text fits its rectangle: its widest laid-out line in the width, its lines in the
/// height. The leading below the last line's glyphs may hang out; the glyphs may not.
/// </summary>
public sealed class TextFitRule : ILayoutRule
{
    private const float Slack = 1f;

    public string Name => "text-fit";

    public void Check(LayoutFrame frame, List<LayoutViolation> into)
    {
        var seen = new HashSet<GameObject>();
        foreach (var d in frame.Items)
        {
            if (d.Command.Kind != DrawKind.Text || !seen.Add(d.Owner) || d.Owner.GetComponent<Text>() is not { } text)
            {
                continue;
            }
            var lines = text.Lines;
            if (lines.Count == 0)
            {
                continue;
            }
            float size = text.EffectiveFontSize;
            // Line widths are brought from the nominal to the effective font size: 40 shrunk to 30
            // gives k = 0.75, so a 400-wide line counts as 300.
            float k = text.FontSize > 0 ? size / text.FontSize : 1f;
            float widest = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.Width * k);
            }
            float lineHeight = TextMetrics.Current.LineHeight(size) * text.LineSpacing;
            // The last line adds only its font size: three lines at size 30 with line height 36
            // need 2 x 36 + 30 = 102.
            float height = (lines.Count - 1) * lineHeight + size;
            var box = text.Transform.Size;
            if (widest > box.X + Slack || height > box.Y + Slack)
            {
                into.Add(new LayoutViolation(Name, LayoutFrame.PathOf(d.Owner), frame.Screen,
                    $"\"{Short(text.Content)}\" needs {widest:0} x {height:0} ({lines.Count} line{(lines.Count == 1 ? "" : "s")} at {size:0.#}) in a {box.X:0} x {box.Y:0} frame"));
            }
        }
    }

    internal static string Short(string s) => s.Length <= 40 ? s.Replace("\n", " ") : s[..37].Replace("\n", " ") + "...";
}
