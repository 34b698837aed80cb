using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>
/// Shared RGBA pages that small pictures and glyphs are packed onto, so a scene draws from one
/// texture for long runs of commands instead of changing texture at every sprite. A new page
/// is made only when the last one is full.
/// </summary>
public sealed class AtlasPages : IDisposable
{
    public const int DefaultWidth = 2048;
    public const int DefaultHeight = 1024;

    /// <summary>Clear pixels around every piece, so filtering never reaches a neighbour.</summary>
    public const int Gap = 2;

    private readonly IGpuTextures _gpu;
    private readonly List<(Texture2D Texture, SkylinePacker Packer)> _pages = [];
    private readonly int _width;
    private readonly int _height;

    public AtlasPages(IGpuTextures gpu, int width = DefaultWidth, int height = DefaultHeight)
    {
        _gpu = gpu;
        _width = width;
        _height = height;
    }

    public int PageCount => _pages.Count;

    /// <summary>The largest piece a page takes (its own size less the gap).</summary>
    public bool Fits(int width, int height) => width + 2 * Gap <= _width && height + 2 * Gap <= _height;

    /// <summary>
    /// Puts RGBA pixels on a page. With <paramref name="extend"/> the piece's edge pixels are
    /// repeated into the gap, so it samples at its border as a texture of its own would;
    /// otherwise the gap stays clear (glyphs fade out into it).
    /// </summary>
    public bool TryAdd(int width, int height, byte[] rgba, bool extend, out Texture2D texture, out Rectangle source)
    {
        texture = default;
        source = default;
        if (!Fits(width, height))
        {
            return false;
        }
        int pw = width + 2 * Gap;
        int ph = height + 2 * Gap;
        int x = 0, y = 0;
        int page = -1;
        for (int i = 0; i < _pages.Count && page < 0; i++)
        {
            if (_pages[i].Packer.TryPlace(pw, ph, out x, out y))
            {
                page = i;
            }
        }
        if (page < 0)
        {
            var packer = new SkylinePacker(_width, _height);
            packer.TryPlace(pw, ph, out x, out y);
            _pages.Add((_gpu.Create(_width, _height), packer));
            page = _pages.Count - 1;
        }
        texture = _pages[page].Texture;
        var padded = Padded(width, height, rgba, extend);
        if (extend)
        {
            EdgeBleed.Apply(padded, pw, ph);
        }
        _gpu.Write(texture, x, y, pw, ph, padded);
        source = new Rectangle(x + Gap, y + Gap, width, height);
        return true;
    }

    /// <summary>New pixels of the same size over a piece already on a page.</summary>
    public void Rewrite(Texture2D texture, Rectangle source, byte[] rgba)
    {
        int w = (int)source.Width;
        int h = (int)source.Height;
        var padded = Padded(w, h, rgba, extend: true);
        EdgeBleed.Apply(padded, w + 2 * Gap, h + 2 * Gap);
        _gpu.Write(texture, (int)source.X - Gap, (int)source.Y - Gap, w + 2 * Gap, h + 2 * Gap, padded);
    }

    private static byte[] Padded(int width, int height, byte[] rgba, bool extend)
    {
        int pw = width + 2 * Gap;
        int ph = height + 2 * Gap;
        var padded = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
        {
            int sy = py - Gap;
            if (!extend && (sy < 0 || sy >= height))
            {
                continue;
            }
            sy = Math.Clamp(sy, 0, height - 1);
            int row = py * pw * 4;
            Buffer.BlockCopy(rgba, sy * width * 4, padded, row + Gap * 4, width * 4);
            if (extend)
            {
                for (int g = 0; g < Gap; g++)
                {
                    Buffer.BlockCopy(rgba, sy * width * 4, padded, row + g * 4, 4);
                    Buffer.BlockCopy(rgba, (sy * width + width - 1) * 4, padded, row + (Gap + width + g) * 4, 4);
                }
            }
        }
        return padded;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages)
        {
            _gpu.Unload(texture);
        }
        _pages.Clear();
    }
}
