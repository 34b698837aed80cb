using Raylib_cs;
using Wordtale.Engine.Core;

namespace Wordtale.Raylib;

/// <summary>
/// Glyphs per weight at a few standard pixel heights, each rasterized the first time it is drawn
/// and packed onto the shared atlas pages beside the sprites, so text and pictures draw from one
/// texture. Text is drawn from the smallest standard height at or above its own and scaled down
/// to it; heights a third of an octave apart keep that scaling mild. A character outside the
/// glyph set, or one the font lacks, is drawn as a box.
/// </summary>
public sealed class GlyphCache
{
    /// <summary>Up to 2 x the largest text of the canvas, for a canvas drawn at twice its size.</summary>
    public static readonly int[] Heights = [12, 16, 20, 25, 32, 40, 50, 64, 80, 101, 128, 161, 203, 256, 322];

    private const int Box = -1;

    private readonly BundledFonts _fonts;
    private readonly TextureCache _textures;
    private readonly Dictionary<(bool Bold, int Height, int Codepoint), Glyph> _glyphs = [];
    private int _generation;

    public GlyphCache(BundledFonts fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _generation = textures.Generation;
    }

    /// <summary>Glyphs rasterized so far.</summary>
    public int Count => _glyphs.Count;

    /// <summary>Rasterizations since start (goes up again after the GPU's textures were all let go).</summary>
    public int Rasterized { get; private set; }

    /// <summary>The standard height text of <paramref name="pixelHeight"/> is drawn from.</summary>
    public static int HeightFor(float pixelHeight)
    {
        foreach (var h in Heights)
        {
            if (h >= pixelHeight - 0.01f)
            {
                return h;
            }
        }
        return Heights[^1];
    }

    public Glyph Get(bool bold, int height, int codepoint)
    {
        if (_generation != _textures.Generation)
        {
            // the pages went with the GPU's textures
            _glyphs.Clear();
            _generation = _textures.Generation;
        }
        var face = _fonts.Face(bold);
        if (!GlyphSet.Contains(codepoint) || !face.Metrics.Has(codepoint))
        {
            codepoint = Box;
        }
        if (_glyphs.TryGetValue((bold, height, codepoint), out var glyph))
        {
            return glyph;
        }
        var bitmap = codepoint == Box ? GlyphBitmap.Box(face, height) : GlyphBitmap.Rasterize(face, height, codepoint);
        Rasterized++;
        if (!_textures.Pages.TryAdd(bitmap.Width, bitmap.Height, bitmap.Rgba, extend: false, out var texture, out var source))
        {
            Log.Warning($"glyph {codepoint} at {height} px does not fit an atlas page");
        }
        glyph = new Glyph(texture, source, bitmap.OffsetX, bitmap.OffsetY);
        _glyphs[(bold, height, codepoint)] = glyph;
        return glyph;
    }
}
