namespace Wordtale.Raylib;

/// <summary>
/// Atlases per weight and pixel height. Text drawn at its natural size gets an atlas of
/// exactly that height (crisp); scaled or animated text takes the next larger standard
/// height, so a text growing from 0 to 1 does not rasterize a new atlas every frame.
/// </summary>
public sealed class FontAtlasCache : IDisposable
{
    private static readonly int[] Standard = [16, 24, 32, 48, 64, 96, 128, 192];
    private const int MaxExact = 48;

    private readonly BundledFonts _fonts;
    private readonly int[] _codepoints;
    private readonly Dictionary<(bool Bold, int Height), FontAtlas> _atlases = [];
    private int _exactCount;

    public FontAtlasCache(BundledFonts fonts)
    {
        _fonts = fonts;
        _codepoints = Codepoints(fonts.Regular.Metrics);
    }

    public int Count => _atlases.Count;

    public FontAtlas Get(bool bold, float pixelHeight, bool exact)
    {
        int h = Math.Clamp((int)MathF.Ceiling(pixelHeight - 0.01f), 4, Standard[^1]);
        if (!exact || _exactCount >= MaxExact)
        {
            h = NextStandard(h);
        }
        if (_atlases.TryGetValue((bold, h), out var atlas))
        {
            return atlas;
        }
        atlas = new FontAtlas(_fonts.Face(bold), h, _codepoints);
        _atlases[(bold, h)] = atlas;
        if (Array.IndexOf(Standard, h) < 0)
        {
            _exactCount++;
        }
        return atlas;
    }

    private static int NextStandard(int h)
    {
        foreach (var s in Standard)
        {
            if (s >= h)
            {
                return s;
            }
        }
        return Standard[^1];
    }

    private static int[] Codepoints(TrueTypeMetrics metrics)
    {
        var list = new List<int>();
        foreach (var cp in metrics.Codepoints)
        {
            if (cp >= 32 && cp != 0xA0 && cp != 0xAD && !(cp >= 0x2000 && cp <= 0x200F) && cp != 0xFEFF)
            {
                list.Add(cp);
            }
        }
        list.Sort();
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var a in _atlases.Values)
        {
            a.Dispose();
        }
        _atlases.Clear();
    }
}
