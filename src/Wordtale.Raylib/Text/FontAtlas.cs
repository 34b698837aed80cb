using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>
/// The glyphs of one weight rasterized at one pixel height into a texture, with a direct
/// codepoint -> glyph table (raylib's own lookup is a linear search).
/// </summary>
public sealed class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = [];
    private readonly int _fallback;

    public unsafe FontAtlas(FontFace face, int pixelHeight, int[] codepoints)
    {
        PixelHeight = pixelHeight;
        Font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", face.Bytes, pixelHeight, codepoints, codepoints.Length);
        Raylib_cs.Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            _index[Font.Glyphs[i].Value] = i;
        }
        _fallback = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    public int PixelHeight { get; }

    public unsafe void Glyph(int codepoint, out Rectangle source, out float offsetX, out float offsetY)
    {
        int i = _index.TryGetValue(codepoint, out var g) ? g : _fallback;
        var rec = Font.Recs[i];
        float pad = Font.GlyphPadding;
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        offsetX = Font.Glyphs[i].OffsetX - pad;
        offsetY = Font.Glyphs[i].OffsetY - pad;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadFont(Font);
}
