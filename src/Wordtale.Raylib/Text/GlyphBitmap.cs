using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>
/// One glyph's coverage as white RGBA with a clear pixel all round, and its offset from the pen
/// (x) and from the top of the line (y), at a pixel height (ascender to descender).
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, byte[] Rgba, float OffsetX, float OffsetY)
{
    public static unsafe GlyphBitmap Rasterize(FontFace face, int height, int codepoint)
    {
        GlyphInfo* glyphs;
        int cp = codepoint;
        fixed (byte* data = face.Bytes)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, face.Bytes.Length, height, &cp, 1, FontType.Default);
        }
        if (glyphs == null)
        {
            return Box(face, height);
        }
        try
        {
            var g = glyphs[0];
            int w = g.Image.Width;
            int h = g.Image.Height;
            var rgba = new byte[(w + 2) * (h + 2) * 4];
            var gray = (byte*)g.Image.Data;
            for (int y = 0; y < h && gray != null; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = ((y + 1) * (w + 2) + x + 1) * 4;
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                    rgba[i + 3] = gray[y * w + x];
                }
            }
            return new GlyphBitmap(w + 2, h + 2, rgba, g.OffsetX - 1, g.OffsetY - 1);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, 1);
        }
    }

    /// <summary>An outlined box as tall as a capital, for characters there is no glyph for.</summary>
    public static GlyphBitmap Box(FontFace face, int height)
    {
        float em = height / face.PixelHeightPerEm;
        float ascent = height * face.Metrics.Ascender / (float)(face.Metrics.Ascender - face.Metrics.Descender);
        int w = Math.Max(3, (int)MathF.Round(em * 0.42f));
        int h = Math.Max(4, (int)MathF.Round(em * 0.68f));
        int stroke = Math.Max(1, (int)MathF.Round(em * 0.06f));
        var rgba = new byte[(w + 2) * (h + 2) * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool edge = x < stroke || y < stroke || x >= w - stroke || y >= h - stroke;
                int i = ((y + 1) * (w + 2) + x + 1) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = edge ? (byte)255 : (byte)0;
            }
        }
        return new GlyphBitmap(w + 2, h + 2, rgba, MathF.Round(em * 0.08f) - 1, MathF.Round(ascent) - h - 1);
    }
}
