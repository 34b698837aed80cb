/*
 * Drives TextureCache through four delegates that replace the picture lookup, the drawing, the
 * upload and the freeing. _pictures is what the lookup finds, while _made and _freed record
 * texture ids, so each test can read what the cache did from the two lists.
 */
using Raylib_cs;
using Wordtale.Raylib;

namespace Wordtale.Desktop.Tests;

/// <summary>The cache's bookkeeping with a stand-in GPU: what is made, when, and what is freed.</summary>
public class TextureCacheTests
{
    private readonly Dictionary<string, object?> _pictures = [];
    private readonly List<uint> _made = [];
    private readonly List<uint> _freed = [];
    private readonly TextureCache _cache;

    public TextureCacheTests()
    {
        // The lambda captures this counter, so uploads get the ids 1, 2, 3 in order and an id
        // tells which upload it was.
        uint next = 1;
        _cache = new TextureCache(
            name => _pictures.GetValueOrDefault(name),
            _ => new RgbaImage(2, 2, new byte[16]),
            _ =>
            {
                _made.Add(next);
                return new GpuTexture(new Texture2D { Id = next++, Width = 2, Height = 2 }, 0, 0, 0, 0);
            },
            t => _freed.Add(t.Texture.Id));
    }

    [Fact]
    public void ASpriteIsUploadedOnceHoweverOftenItIsDrawn()
    {
        _pictures["tile"] = new object();
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.True(_cache.TryGet("tile", out var t));
            Assert.Equal(1u, t.Texture.Id);
            // Called each frame, it must free nothing while the picture is unchanged.
            _cache.ReleaseRetired();
        }
        Assert.Equal([1u], _made);
        Assert.Empty(_freed);
    }

    [Fact]
    public void AReplacedPictureGetsANewTextureAndTheOldOneGoesAfterTheFrame()
    {
        _pictures["picture"] = new object();
        _cache.TryGet("picture", out _);
        // A different object under the same name is what tells the cache that the picture has
        // changed.
        _pictures["picture"] = new object();   // registered again, or drawn anew
        Assert.True(_cache.TryGet("picture", out var t));
        Assert.Equal(2u, t.Texture.Id);
        Assert.Empty(_freed);                   // the frame may still draw the old one
        _cache.ReleaseRetired();
        Assert.Equal([1u], _freed);
        // The new picture is cached in turn: still two uploads.
        _cache.TryGet("picture", out _);
        Assert.Equal(2, _made.Count);
    }

    [Fact]
    public void AMissingSpriteIsNotRetriedIntoAnUpload()
    {
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.False(_cache.TryGet("nowhere", out _));
        }
        Assert.Empty(_made);
        _pictures["nowhere"] = new object();    // registered later: drawn from then on
        Assert.True(_cache.TryGet("nowhere", out _));
        Assert.Single(_made);
    }
}
