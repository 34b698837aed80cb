/*
 * Checks which characters can be drawn, at which pixel heights, and how often they are rasterized.
 * GlyphCache draws from the bundled fonts and puts its results on pages of a TextureCache, here
 * backed by a FakeGpu and a sprite source with nothing in it, so whatever reaches the GPU is a
 * glyph. Reading those pixels back shows that a returned glyph has ink where its Source says.
 */
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

public class GlyphTests
{
    private static readonly BundledFonts Fonts = BundledFonts.LoadDefault();

    // every letter each offered language writes, capitals included
    [Theory]
    [InlineData("English", "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData("French", "àâæçéèêëîïôœùûüÿÀÂÆÇÉÈÊËÎÏÔŒÙÛÜŸ«»")]
    [InlineData("German", "äöüßÄÖÜ„“‚‘")]
    [InlineData("Spanish", "áéíñóúüÁÉÍÑÓÚÜ¡¿")]
    [InlineData("Portuguese", "áâãàçéêíóôõúÁÂÃÀÇÉÊÍÓÔÕÚ")]
    public void TheGlyphSetHoldsTheLettersOfEveryOfferedLanguage(string language, string letters)
    {
        foreach (var c in letters)
        {
            Assert.True(GlyphSet.Contains(c), $"{language}: {c} is not in the glyph set");
        }
    }

    [Fact]
    public void GlyphsAreRasterizedOnceAtAStandardHeightAndAnythingElseIsABox()
    {
        var gpu = new FakeGpu();
        using var textures = new TextureCache(new NoSprites(), gpu);
        var glyphs = new GlyphCache(Fonts, textures);
        int h = GlyphCache.HeightFor(37.5f);
        Assert.Contains(h, GlyphCache.Heights);
        Assert.True(h >= 37.5f);
        var a = glyphs.Get(false, h, 'A');
        // The second request must return the same place on the page without raising the Rasterized
        // count.
        Assert.Equal(a, glyphs.Get(false, h, 'A'));
        Assert.Equal(1, glyphs.Rasterized);
        // capital A: about as tall as the font's cap height, on the page with ink
        Assert.InRange(a.Source.Height, h * 0.45f, h * 0.75f);
        Assert.True(InkIn(gpu, a) > 20);
        var bold = glyphs.Get(true, h, 'A');
        // Regular and bold share the page, so the weight has to be part of what identifies a
        // glyph.
        Assert.NotEqual(a.Source, bold.Source);

        // outside the set (Cyrillic, a CJK character the font lacks, a sign it has but the set leaves out)
        var box = glyphs.Get(false, h, 'Ж');
        Assert.Equal(box, glyphs.Get(false, h, '中'));
        Assert.Equal(box, glyphs.Get(false, h, '¶'));
        Assert.True(InkIn(gpu, box) > 20, "the box must show");
        // Three in all: the regular A, the bold A and one box shared by the three refused
        // characters.
        Assert.Equal(3, glyphs.Rasterized);
        Assert.Single(gpu.Live);
    }

    /// <summary>
    /// A height in the set is kept, one between two steps goes up (12.5 to 16), and sizes beyond
    /// the tallest step get that step, so 2000 gives 322.
    /// </summary>
    [Theory]
    [InlineData(10f, 12)]
    [InlineData(12f, 12)]
    [InlineData(12.5f, 16)]
    [InlineData(40.9f, 50)]
    [InlineData(131f, 161)]
    [InlineData(2000f, 322)]
    public void TextTakesTheSmallestStandardHeightAtOrAboveItsOwn(float pixels, int height)
    {
        Assert.Equal(height, GlyphCache.HeightFor(pixels));
    }

    /// <summary>
    /// Counts the pixels inside the glyph's Source that are more than about half opaque, so faint
    /// antialiased edges don't pass for ink.
    /// </summary>
    private static int InkIn(FakeGpu gpu, Glyph g)
    {
        int ink = 0;
        for (int y = (int)g.Source.Y; y < g.Source.Y + g.Source.Height; y++)
        {
            for (int x = (int)g.Source.X; x < g.Source.X + g.Source.Width; x++)
            {
                ink += gpu.Pixel(g.Texture, x, y).A > 128 ? 1 : 0;
            }
        }
        return ink;
    }

    private sealed class NoSprites : ISpriteSource
    {
        public int Version(string name) => 0;

        public RgbaImage? Take(string name) => null;
    }
}
