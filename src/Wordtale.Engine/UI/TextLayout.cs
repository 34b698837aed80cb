/*
 * Turns marked-up text into lines of styled runs with positions and widths. Layout takes the spans
 * from RichText.Parse, cuts them at '\n', and lets Tokenize split each stretch into measured words
 * and spaces. The tokens gather in one paragraph list across spans, so a style change does not end
 * a line. Emit then fills lines from that list, using Append to join runs and TrimTrailingSpace to
 * tidy a line it wraps.
 */
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.UI;

/// <summary>Breaks styled text into lines: at '\n', and between words when a width is given.</summary>
public static class TextLayout
{
    private readonly record struct Token(string Text, bool Bold, Core.Color? Color, bool IsSpace, float Width);

    public static List<TextLine> Layout(string content, float fontSize, bool bold, bool rich, float maxWidth, ITextMetrics metrics)
    {
        var lines = new List<TextLine>();
        var spans = RichText.Parse(content ?? "", bold, rich);
        var paragraph = new List<Token>();
        foreach (var span in spans)
        {
            var text = span.Text;
            var start = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                // The extra pass at text.Length flushes the span's tail; only a real '\n' ends the
                // paragraph.
                if (i == text.Length || text[i] == '\n')
                {
                    Tokenize(text.Substring(start, i - start), span, fontSize, metrics, paragraph);
                    if (i < text.Length)
                    {
                        Emit(paragraph, maxWidth, lines);
                        paragraph.Clear();
                    }
                    start = i + 1;
                }
            }
        }
        // Emits the last paragraph even when empty, so there is at least one line, and "a\n" gives
        // two.
        Emit(paragraph, maxWidth, lines);
        return lines;
    }

    private static void Tokenize(string text, RichText.Span span, float size, ITextMetrics metrics, List<Token> into)
    {
        var i = 0;
        while (i < text.Length)
        {
            // Only ' ' separates words; a tab stays part of its word.
            var space = text[i] == ' ';
            var j = i;
            while (j < text.Length && (text[j] == ' ') == space)
            {
                j++;
            }
            var piece = text.Substring(i, j - i);
            into.Add(new Token(piece, span.Bold, span.Color, space, metrics.Measure(piece, size, span.Bold)));
            i = j;
        }
    }

    private static void Emit(List<Token> tokens, float maxWidth, List<TextLine> lines)
    {
        var line = new TextLine();
        lines.Add(line);
        var x = 0f;
        foreach (var t in tokens)
        {
            // A word wider than maxWidth stays whole on its own line, since x is still 0. The 0.01
            // absorbs float error. At a limit of 100, a 60 word, a 10 space and a 40 word reach
            // 110, so the last word wraps.
            if (maxWidth > 0 && !t.IsSpace && x > 0 && x + t.Width > maxWidth + 0.01f)
            {
                TrimTrailingSpace(line);
                line = new TextLine();
                lines.Add(line);
                x = 0;
            }
            // A wrapped line begins with its word, so this drops the leading spaces of paragraphs
            // after a '\n'. The very first line keeps its own.
            if (t.IsSpace && x == 0 && lines.Count > 1 && line.Runs.Count == 0 && maxWidth > 0)
            {
                continue;
            }
            Append(line, t, x);
            x += t.Width;
            line.Width = x;
        }
    }

    private static void Append(TextLine line, Token t, float x)
    {
        if (line.Runs.Count > 0)
        {
            var last = line.Runs[^1];
            if (last.Bold == t.Bold && last.Color == t.Color)
            {
                // The joined run keeps the X of its first piece, and the changed copy must be
                // stored back because TextRun is a struct.
                line.Runs[^1] = last with { Text = last.Text + t.Text, Width = last.Width + t.Width };
                return;
            }
        }
        line.Runs.Add(new TextRun(t.Text, t.Bold, t.Color, x, t.Width));
    }

    private static void TrimTrailingSpace(TextLine line)
    {
        if (line.Runs.Count == 0)
        {
            return;
        }
        var last = line.Runs[^1];
        var trimmed = last.Text.TrimEnd(' ');
        if (trimmed.Length == last.Text.Length)
        {
            return;
        }
        var cut = last.Text.Length - trimmed.Length;
        // Joined runs no longer hold their pieces' widths, so the cut is shared out by character
        // count: "ab  " at width 40 becomes "ab" at 20.
        var w = last.Text.Length == 0 ? 0 : last.Width * trimmed.Length / last.Text.Length;
        _ = cut;
        if (trimmed.Length == 0)
        {
            line.Runs.RemoveAt(line.Runs.Count - 1);
        }
        else
        {
            line.Runs[^1] = last with { Text = trimmed, Width = w };
        }
        line.Width = line.Runs.Count == 0 ? 0 : line.Runs[^1].X + line.Runs[^1].Width;
    }
}
