/*
 * Stands in for the graphics card behind IGpuTextures, holding pixels as tightly packed RGBA rows.
 * Create registers a texture under a new id, Write and Pixel look it up by that id, and Unload
 * moves the id from Live to Freed. A write outside the texture or a second unload fails the
 * running test at once.
 */
using Raylib_cs;
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

/// <summary>A stand-in GPU that keeps each texture's pixels in memory, so tests can read what was written where.</summary>
internal sealed class FakeGpu : IGpuTextures
{
    /// <summary>
    /// Ids start at 1, so a default Texture2D, with id 0, never matches a live texture.
    /// </summary>
    private uint _next = 1;

    public Dictionary<uint, (int Width, int Height, byte[] Pixels)> Live { get; } = [];

    public List<uint> Freed { get; } = [];

    public Texture2D Create(int width, int height)
    {
        var t = new Texture2D { Id = _next++, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Live[t.Id] = (width, height, new byte[width * height * 4]);
        return t;
    }

    public void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba)
    {
        var (w, h, px) = Live[texture.Id];
        // Without this check a write past the right edge would run on into the next row unnoticed.
        Assert.True(x >= 0 && y >= 0 && x + width <= w && y + height <= h, $"write {x},{y} {width}x{height} outside {w}x{h}");
        for (int row = 0; row < height; row++)
        {
            Buffer.BlockCopy(rgba, row * width * 4, px, ((y + row) * w + x) * 4, width * 4);
        }
    }

    public void Unload(Texture2D texture)
    {
        Assert.True(Live.Remove(texture.Id), $"texture {texture.Id} freed twice or never made");
        Freed.Add(texture.Id);
    }

    /// <summary>The RGBA of one pixel of a texture.</summary>
    public (byte R, byte G, byte B, byte A) Pixel(Texture2D texture, int x, int y)
    {
        var (w, _, px) = Live[texture.Id];
        int i = (y * w + x) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }
}
