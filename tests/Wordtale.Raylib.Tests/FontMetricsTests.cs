/*
 * Pins the bundled fonts' metrics to known numbers: advances, vertical metrics, coverage and the
 * text widths built from them. Both faces come from one BundledFonts instance loaded for the
 * class, and values are in font units until MeasureWidth scales them.
 */
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

public class FontMetricsTests
{
    private static readonly BundledFonts Fonts = BundledFonts.LoadDefault();

    // advances in font units as the font's own hmtx table holds them
    [Theory]
    [InlineData(false, 'A', 729)]
    [InlineData(false, 'W', 1101)]
    [InlineData(false, 'i', 232)]
    [InlineData(false, ' ', 258)]
    [InlineData(false, 'é', 532)]
    [InlineData(true, 'A', 744)]
    [InlineData(true, 'W', 1113)]
    [InlineData(true, 'é', 542)]
    public void ReadsAdvancesFromTheFont(bool bold, char c, int units)
    {
        Assert.Equal(units, Fonts.Face(bold).Metrics.Advance(c));
    }

    [Fact]
    public void VerticalMetricsAndCoverage()
    {
        var m = Fonts.Regular.Metrics;
        Assert.Equal(1000, m.UnitsPerEm);
        Assert.Equal(1011, m.Ascender);
        Assert.Equal(-353, m.Descender);
        // the languages of the game: accented Latin and the typographic quotes
        foreach (var c in "àâçéèêëîïôûùüÿñáíóúãõäöß€œ’“”…")
        {
            Assert.True(m.Has(c), $"missing {c}");
        }
    }

    [Fact]
    public void WidthScalesWithSizeAndMissingCharactersMeasureAsQuestionMarks()
    {
        var face = Fonts.Regular;
        // 729 + 1101 is 1830 units, which at size 56 and 1000 units per em gives 102.48; no
        // kerning is added between the pair.
        Assert.Equal((729 + 1101) * 56f / 1000f, face.MeasureWidth("AW", 56), 3);
        // U+4E2D is a character the font lacks.
        Assert.Equal(face.MeasureWidth("?", 30), face.MeasureWidth("\u4E2D", 30), 3);
        Assert.Equal(0f, face.MeasureWidth("", 30));
    }
}
