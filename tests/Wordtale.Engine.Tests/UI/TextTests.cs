/*
 * Checks how a text component measures, wraps and splits its content into styled runs. Make builds
 * the component, and the tests read widths, lines and runs straight from it without stepping a
 * frame. The expected numbers rest on the test host's metrics: a character is 0.55 of the font
 * size wide, or 0.6 in bold.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Text Make(string content, float size = 20, bool bold = false, float width = 0)
    {
        var t = new GameObject("T").AddComponent<Text>();
        t.FontSize = size;
        t.Bold = bold;
        t.Content = content;
        // Without a width, wrapping is left as it is on a new component.
        if (width > 0)
        {
            t.Transform.Size = new System.Numerics.Vector2(width, 100);
            t.Wrap = true;
        }
        return t;
    }

    /// <summary>
    /// Width is that of the widest line, and known tags take no room: two bold and two plain
    /// characters at size 10 give 12 + 11 = 23. The i tag isn't recognised, so its eight characters
    /// count as text, 8 * 5.5 = 44.
    /// </summary>
    [Theory]
    [InlineData("HELLO", 20, false, 55f)]
    [InlineData("HELLO", 20, true, 60f)]
    [InlineData("ab\nabcd", 10, false, 22f)]
    [InlineData("<b>ab</b>cd", 10, false, 23f)]
    [InlineData("<color=#FF0000>abc</color>", 10, false, 16.5f)]
    [InlineData("<i>x</i>", 10, false, 44f)]
    [InlineData("", 10, false, 0f)]
    public void PreferredWidthUsesTheBackEndMetrics(string content, float size, bool bold, float expected)
    {
        Assert.Equal(expected, Make(content, size, bold).PreferredWidth, 3);
    }

    [Fact]
    public void WrappingBreaksBetweenWordsAtTheWidth()
    {
        // Each char is 5.5 units at size 10; "aaaa bbbb" = 49.5.
        var t = Make("aaaa bbbb cccc", 10, width: 50);
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, t.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        Assert.Equal(2 * 12f, t.PreferredHeight, 3);
        // At 30 units only one 22 unit word fits on a line, and the lines must follow the new size
        // without the content being set again.
        t.Transform.Size = new System.Numerics.Vector2(30, 100);
        Assert.Equal(3, t.Lines.Count);
    }

    [Fact]
    public void RichTextKeepsStylesInRuns()
    {
        var t = Make("a <b>bold</b> <color=#00FF00>green</color>", 10);
        var runs = t.Lines.Single().Runs;
        Assert.Equal(new[] { "a ", "bold", " ", "green" }, runs.Select(r => r.Text));
        Assert.True(runs[1].Bold);
        Assert.Equal(Color.FromHex("#00FF00"), runs[3].Color);
        Assert.Null(runs[0].Color);
        // The bold run starts after "a ", two plain characters of 5.5 units.
        Assert.Equal(11f, runs[1].X, 3);
    }
}
