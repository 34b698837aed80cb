/*
 * Follows sprites from a versioned source through TextureCache onto a FakeGpu. Small pictures
 * share atlas pages and large ones get trimmed textures of their own. Pictures counts how often
 * pixels are taken, FakeGpu records what lives and what was freed, and the tests compare both with
 * what TryGet returns. Time is counted in EndFrame calls: these drive the freeing of replaced or
 * idle textures and the memory trim after uploads.
 */
using Raylib_cs;
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

/// <summary>The cache's bookkeeping with a stand-in GPU: what is made, where, when, and what is freed.</summary>
public class TextureCacheTests
{
    private readonly Pictures _pictures = new();
    private readonly FakeGpu _gpu = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so cache, pictures and GPU start
    /// empty every time.
    /// </summary>
    private readonly TextureCache _cache;

    public TextureCacheTests()
    {
        _cache = new TextureCache(_pictures, _gpu);
    }

    [Fact]
    public void ASpriteIsUploadedOnceHoweverOftenItIsDrawnAndItsPixelsAreTakenOnce()
    {
        _pictures.Set("tile", Solid(8, 8, 200));
        SpriteTexture first = default;
        for (int frame = 0; frame < 100; frame++)
        {
            Assert.True(_cache.TryGet("tile", out var t));
            if (frame == 0)
            {
                first = t;
            }
            // The whole value must stay equal, so neither the texture nor the place on it may move
            // between frames.
            Assert.Equal(first, t);
            _cache.EndFrame();
        }
        Assert.Equal(1, _pictures.Taken["tile"]);
        Assert.Equal(1, _cache.Uploads);
        Assert.Single(_gpu.Live);
        Assert.Empty(_gpu.Freed);
    }

    [Fact]
    public void SmallPicturesShareOnePageAndSampleTheirOwnEdgesAtTheirBorder()
    {
        _pictures.Set("a", Solid(10, 6, 100));
        _pictures.Set("b", Solid(30, 30, 250));
        // The slice borders are metadata only: they must come back from the cache unchanged, and
        // the picture still goes on the shared page.
        _pictures.Set("sliced", Solid(24, 24, 50) with { SliceLeft = 8, SliceTop = 8, SliceRight = 8, SliceBottom = 8 });
        Assert.True(_cache.TryGet("a", out var a));
        Assert.True(_cache.TryGet("b", out var b));
        Assert.True(_cache.TryGet("sliced", out var s));
        Assert.Equal(a.Texture.Id, b.Texture.Id);
        Assert.Equal(a.Texture.Id, s.Texture.Id);
        Assert.Equal(1, _cache.PageCount);
        Assert.Equal((8, 8, 8, 8), (s.SliceLeft, s.SliceTop, s.SliceRight, s.SliceBottom));
        Assert.Equal((10, 6), (a.Width, a.Height));
        Assert.Equal(new Rectangle(0, 0, 10, 6), a.Content);
        Assert.False(RectsOverlap(a.Source, b.Source) || RectsOverlap(a.Source, s.Source) || RectsOverlap(b.Source, s.Source));
        // the gap around a piece repeats its edge, as a texture of its own clamps at its border
        foreach (var (dx, dy) in new[] { (-1, 0), (0, -1), (10, 0), (9, 6), (-2, 5) })
        {
            // The piece is 10 x 6, so (10, 0) is just right of it, (9, 6) just below and (-2, 5)
            // two pixels to the left. Red 100 belongs to this picture alone; a neighbour would
            // show 250 or 50.
            Assert.Equal(100, _gpu.Pixel(a.Texture, (int)a.Source.X + dx, (int)a.Source.Y + dy).R);
        }
    }

    [Fact]
    public void AFrameAroundAClearWindowIsMarkedHollowAndLosesItWhenDrawnAgainFilled()
    {
        // Slices of 6 leave a middle from 6 to 13. A border of 4 ends at pixel 3 and keeps clear
        // of it, while the panel's border of 10 covers the whole 20 x 20 picture.
        var ring = new RgbaImage(20, 20, NinePatchTests.Frame(20, 20, 4), 6, 6, 6, 6);
        _pictures.Set("ring", ring);
        _pictures.Set("panel", ring with { Pixels = NinePatchTests.Frame(20, 20, 10) });
        Assert.True(_cache.TryGet("ring", out var r));
        Assert.True(_cache.TryGet("panel", out var p));
        Assert.True(r.HollowMiddle);
        Assert.False(p.HollowMiddle);
        // the same size again, written over its place on the page: the mark follows the new pixels
        _pictures.Set("ring", ring with { Pixels = NinePatchTests.Frame(20, 20, 10) });
        Assert.True(_cache.TryGet("ring", out var again));
        // An equal Source shows that the new pixels took the old place, so a stale hollow mark
        // would hide a middle that now shows.
        Assert.Equal(r.Source, again.Source);
        Assert.False(again.HollowMiddle);
    }

    [Fact]
    public void ALargePictureGetsATextureOfItsOwnTrimmedToWhatShows()
    {
        // 600 x 700, clear but for a block at (100, 200) of 50 x 40
        var image = new RgbaImage(600, 700, new byte[600 * 700 * 4]);
        for (int y = 200; y < 240; y++)
        {
            for (int x = 100; x < 150; x++)
            {
                int i = (y * 600 + x) * 4;
                image.Pixels[i] = 90;
                image.Pixels[i + 3] = 255;
            }
        }
        _pictures.Set("layer", image);
        Assert.True(_cache.TryGet("layer", out var t));
        // The picture is too large for a shared page, so it counts as standalone.
        Assert.Equal(1, _cache.StandaloneCount);
        Assert.Equal((600, 700), (t.Width, t.Height));
        // one clear pixel kept round the block, so filtering fades to nothing at the cut
        Assert.Equal(new Rectangle(99, 199, 52, 42), t.Content);
        Assert.Equal((52, 42), (t.Texture.Width, t.Texture.Height));
        // drawn at twice its size at (1000, 0), the block lands where the whole picture would put it
        Assert.True(t.Map(new Rectangle(0, 0, 600, 700), new Rectangle(1000, 0, 1200, 1400), out var source, out var dest));
        // Source is relative to the trimmed texture, dest to the screen. At scale 2 the content at
        // (99, 199) lands at 1000 + 198 = 1198 and 398, and its 52 x 42 becomes 104 x 84.
        Assert.Equal(new Rectangle(0, 0, 52, 42), source);
        Assert.Equal(new Rectangle(1198, 398, 104, 84), dest);
        // the left third of the picture holds the block's left part only; the right half holds nothing
        Assert.True(t.Map(new Rectangle(0, 0, 120, 700), new Rectangle(0, 0, 600, 700), out source, out dest));
        // The content spans x 99 to 151 and the request stops at 120, which leaves 21 columns.
        Assert.Equal(new Rectangle(0, 0, 21, 42), source);
        Assert.Equal(new Rectangle(99, 199, 21, 42), dest);
        // The request starts at x 300, past the content's end at 151, so Map reports that there is
        // nothing to draw.
        Assert.False(t.Map(new Rectangle(300, 0, 300, 700), new Rectangle(0, 0, 600, 700), out _, out _));
    }

    [Fact]
    public void ReplacedPicturesAreMadeAgainAndTheOldTextureGoesOnlyAfterTheFrame()
    {
        _pictures.Set("small", Solid(8, 8, 10));
        _pictures.Set("big", Solid(600, 600, 10));
        _cache.TryGet("small", out var small);
        _cache.TryGet("big", out var big);
        // Set gives the name a new version, which is how the cache learns that its copy is out of
        // date.
        _pictures.Set("small", Solid(8, 8, 99));    // registered again, drawn anew
        _pictures.Set("big", Solid(600, 600, 99));
        Assert.True(_cache.TryGet("small", out var small2));
        Assert.True(_cache.TryGet("big", out var big2));
        // same size on a page: written over its old place
        Assert.Equal(small.Source, small2.Source);
        Assert.Equal(99, _gpu.Pixel(small2.Texture, (int)small2.Source.X, (int)small2.Source.Y).R);
        // A picture with a texture of its own is not overwritten: it gets a new texture, and the
        // old one waits for EndFrame.
        Assert.NotEqual(big.Texture.Id, big2.Texture.Id);
        Assert.Empty(_gpu.Freed);                    // the frame may still draw the old one
        _cache.EndFrame();
        Assert.Equal([big.Texture.Id], _gpu.Freed);
        Assert.Equal(2, _pictures.Taken["big"]);
    }

    [Fact]
    public void APictureOfItsOwnIsLetGoWhenNotDrawnForAWhileAndTakenAgainWhenDrawn()
    {
        _pictures.Set("layer", Solid(600, 600, 10));
        _pictures.Set("tile", Solid(8, 8, 10));
        _cache.TryGet("layer", out var layer);
        _cache.TryGet("tile", out _);
        // The tile is drawn in each frame and the layer in none. Running 120 frames past
        // IdleFrames means the test doesn't depend on the exact frame of the release.
        for (int frame = 0; frame < TextureCache.IdleFrames + 120; frame++)
        {
            _cache.TryGet("tile", out _);
            _cache.EndFrame();
        }
        // The layer's id is the sole entry, so the page holding the tile was kept.
        Assert.Equal([layer.Texture.Id], _gpu.Freed);
        Assert.Equal(0, _cache.StandaloneCount);
        Assert.True(_cache.TryGet("layer", out var again));
        Assert.Equal(2, _pictures.Taken["layer"]);
        Assert.Equal(1, _pictures.Taken["tile"]);
        Assert.True(_gpu.Live.ContainsKey(again.Texture.Id));
    }

    [Fact]
    public void AfterTheGpuIsLostEveryPictureIsTakenAgainOnItsNextDraw()
    {
        _pictures.Set("tile", Solid(8, 8, 10));
        _pictures.Set("layer", Solid(600, 600, 10));
        _cache.TryGet("tile", out _);
        _cache.TryGet("layer", out _);
        int generation = _cache.Generation;
        _cache.ReleaseAll();
        // ReleaseAll must unload shared pages as well as standalone textures.
        Assert.Empty(_gpu.Live);
        // Generation has to change here, since textures handed out before the release are no
        // longer valid.
        Assert.NotEqual(generation, _cache.Generation);
        Assert.True(_cache.TryGet("tile", out var tile));
        Assert.True(_cache.TryGet("layer", out _));
        Assert.Equal(2, _pictures.Taken["tile"]);
        Assert.Equal(2, _pictures.Taken["layer"]);
        Assert.True(_gpu.Live.ContainsKey(tile.Texture.Id));
    }

    [Fact]
    public void AMissingSpriteIsNotRetriedIntoAnUpload()
    {
        for (int frame = 0; frame < 10; frame++)
        {
            Assert.False(_cache.TryGet("nowhere", out _));
        }
        Assert.Empty(_gpu.Live);
        // Take counts even failed requests, so a missing key proves the cache went by Version,
        // which is 0 for an unknown name, and never asked for pixels.
        Assert.False(_pictures.Taken.ContainsKey("nowhere"));
        _pictures.Set("nowhere", Solid(4, 4, 1));    // registered later: drawn from then on
        Assert.True(_cache.TryGet("nowhere", out _));
        Assert.Equal(1, _pictures.Taken["nowhere"]);
    }

    [Fact]
    public void MemoryIsGivenBackOnceAfterEachBurstOfUploadsNotWhileTheyGoOnNorWhenNothingWasUploaded()
    {
        int trims = 0;
        // The third argument is the trim callback, replaced by a counter.
        var cache = new TextureCache(_pictures, _gpu, () => trims++);
        // Runs n frames, drawing the named sprite in each if one is given. Just the first draw of
        // a new sprite uploads; later ones find it cached.
        void Frames(int n, string? draw = null)
        {
            for (int i = 0; i < n; i++)
            {
                if (draw is not null)
                {
                    cache.TryGet(draw, out _);
                }
                cache.EndFrame();
            }
        }
        Frames(TextureCache.QuietFrames * 3);
        Assert.Equal(0, trims);                              // nothing uploaded yet

        _pictures.Set("a", Solid(4, 4, 1));
        _pictures.Set("b", Solid(4, 4, 2));
        Frames(1, "a");
        Frames(TextureCache.QuietFrames - 2);
        Frames(1, "b");                                      // the burst goes on: the count starts again
        // That makes QuietFrames - 1 frames since b was uploaded, one short of the wait. Counted
        // from a's upload the wait would be long over, so a trim here would mean b had not
        // restarted it.
        Frames(TextureCache.QuietFrames - 1, "b");
        Assert.Equal(0, trims);
        Frames(2, "b");                                      // drawn from the GPU, no new upload
        Assert.Equal(1, trims);
        Frames(TextureCache.QuietFrames * 3, "a");
        Assert.Equal(1, trims);                              // once per burst

        _pictures.Set("c", Solid(4, 4, 3));
        // The first of these frames uploads c and the other QuietFrames + 1 are quiet, enough for
        // a second trim.
        Frames(TextureCache.QuietFrames + 2, "c");
        Assert.Equal(2, trims);
    }

    [Fact]
    public void AFailingTrimIsLoggedAndTheFramesGoOn()
    {
        var cache = new TextureCache(_pictures, _gpu, () => throw new InvalidOperationException("no"));
        _pictures.Set("a", Solid(4, 4, 1));
        // Twice QuietFrames is long enough for the trim to come due. Were its exception to leave
        // EndFrame, the loop would end there and the test would fail.
        for (int i = 0; i < TextureCache.QuietFrames * 2; i++)
        {
            Assert.True(cache.TryGet("a", out _));
            cache.EndFrame();
        }
        Assert.Single(_gpu.Live);
    }

    /// <summary>
    /// Full alpha keeps the picture from being trimmed as clear, and the red value tells pictures
    /// apart when pixels are read back.
    /// </summary>
    private static RgbaImage Solid(int w, int h, byte red)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = red;
            px[i + 3] = 255;
        }
        return new RgbaImage(w, h, px);
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge without counting as overlapping.
    /// </summary>
    private static bool RectsOverlap(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// A sprite source whose pictures can be replaced during a test, with a count of pixel requests
    /// per name.
    /// </summary>
    private sealed class Pictures : ISpriteSource
    {
        private readonly Dictionary<string, (int Version, RgbaImage Image)> _named = [];
        /// <summary>
        /// One counter serves all names and is raised before use, so versions start at 1 and 0 is
        /// left to mean unknown.
        /// </summary>
        private int _version;

        public Dictionary<string, int> Taken { get; } = [];

        public void Set(string name, RgbaImage image) => _named[name] = (++_version, image);

        public int Version(string name) => _named.TryGetValue(name, out var e) ? e.Version : 0;

        public RgbaImage? Take(string name)
        {
            // Counted before the lookup, so a request for an unknown name leaves a trace too.
            Taken[name] = Taken.GetValueOrDefault(name) + 1;
            return _named.TryGetValue(name, out var e) ? e.Image : null;
        }
    }
}
