using Wordtale.Engine.Hosting;

namespace Wordtale.Raylib;

/// <summary>The engine's text metrics from the bundled font: the widths the renderer draws with.</summary>
public sealed class FontTextMetrics : ITextMetrics
{
    private readonly BundledFonts _fonts;

    public FontTextMetrics(BundledFonts fonts)
    {
        _fonts = fonts;
    }

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => _fonts.Face(bold).MeasureWidth(text, size);

    public float LineHeight(float size) => size * _fonts.Regular.LineHeightPerEm;
}
