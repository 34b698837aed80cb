/*
 * Splits marked-up text into runs of uniform style. Parse scans once, gathering characters in a
 * buffer and closing the run at each recognised tag, so each Span carries the bold and colour
 * state in force while it was read. Strip reuses Parse and joins the span texts.
 */
using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>The simple rich text of Text: &lt;b&gt;...&lt;/b&gt; and &lt;color=#RRGGBB&gt;...&lt;/color&gt;; other text is literal.</summary>
public static class RichText
{
    public readonly record struct Span(string Text, bool Bold, Color? Color);

    public static List<Span> Parse(string text, bool baseBold, bool rich)
    {
        var result = new List<Span>();
        // Without markup the whole text is one span, even when empty. Text made only of tags gives
        // an empty list instead.
        if (!rich || text.IndexOf('<') < 0)
        {
            result.Add(new Span(text, baseBold, null));
            return result;
        }
        // A depth, not a flag, so that nested bold tags end only at the outermost close.
        var bold = 0;
        // Closing a colour brings back the enclosing one; an empty stack gives a null colour.
        var colors = new Stack<Color>();
        var sb = new System.Text.StringBuilder();
        var i = 0;
        // Has to run before the bold depth or colour stack changes, as it stamps the buffered text
        // with their current state. "a<b>c</b>" gives a plain "a", then a bold "c".
        void FlushRun()
        {
            if (sb.Length > 0)
            {
                result.Add(new Span(sb.ToString(), baseBold || bold > 0, colors.Count > 0 ? colors.Peek() : null));
                sb.Clear();
            }
        }
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.SequenceEqual("b"))
                    {
                        FlushRun();
                        bold++;
                        i = close + 1;
                        continue;
                    }
                    if (tag.SequenceEqual("/b"))
                    {
                        FlushRun();
                        // A stray closing tag is dropped from the output and cannot push the depth
                        // below zero.
                        bold = Math.Max(0, bold - 1);
                        i = close + 1;
                        continue;
                    }
                    // The slice skips the 6 characters of "color=", and quotes round the value are
                    // accepted. If the value does not parse, the tag stays in the text as literal
                    // characters.
                    if (tag.StartsWith("color=") && Color.TryParseHex(tag[6..].Trim('"'), out var c))
                    {
                        FlushRun();
                        colors.Push(c);
                        i = close + 1;
                        continue;
                    }
                    if (tag.SequenceEqual("/color"))
                    {
                        FlushRun();
                        if (colors.Count > 0)
                        {
                            colors.Pop();
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // For an unrecognised tag only the '<' is taken here, so scanning resumes just after
            // it and a real tag further on is still found: "1 < <b>2</b>" keeps the first '<' and
            // makes "2" bold.
            sb.Append(text[i]);
            i++;
        }
        FlushRun();
        return result;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }
        var sb = new System.Text.StringBuilder();
        foreach (var s in Parse(text, false, true))
        {
            sb.Append(s.Text);
        }
        return sb.ToString();
    }
}
