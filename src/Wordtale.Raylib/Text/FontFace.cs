namespace Wordtale.Raylib;

/// <summary>One weight of the bundled font: its file bytes and exact metrics.</summary>
public sealed class FontFace
{
    public FontFace(string path)
    {
        Path = path;
        Bytes = File.ReadAllBytes(path);
        Metrics = TrueTypeMetrics.Parse(Bytes);
    }

    public string Path { get; }

    public byte[] Bytes { get; }

    public TrueTypeMetrics Metrics { get; }

    /// <summary>Ascender to descender over the em: the rasterizer's "pixel height" per unit of font size.</summary>
    public float PixelHeightPerEm => (Metrics.Ascender - Metrics.Descender) / (float)Metrics.UnitsPerEm;

    public float LineHeightPerEm => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) / (float)Metrics.UnitsPerEm;

    /// <summary>Width of a string at font size <paramref name="size"/> (the em, in canvas units).</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        long units = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            units += Metrics.Advance(cp);
        }
        return units * size / Metrics.UnitsPerEm;
    }

    public float Advance(int codepoint, float size) => Metrics.Advance(codepoint) * size / Metrics.UnitsPerEm;
}
