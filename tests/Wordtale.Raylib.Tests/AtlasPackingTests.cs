/*
 * Checks how rectangles are packed onto atlas pages, first the bare SkylinePacker and then
 * AtlasPages on top of it. The packer is offered seeded random pieces, far more than fit, and each
 * accepted one is compared with all accepted before. The page test writes opaque pieces through a
 * FakeGpu and reads pixels back to see where they landed and what the gaps hold.
 */
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

public class AtlasPackingTests
{
    public static TheoryData<int, int, int> Mixes => new()
    {
        // seed, smallest side, largest side
        { 1, 8, 40 },     // glyphs
        { 2, 16, 256 },   // sprites
        { 3, 4, 400 },    // both, and long thin pieces
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void PiecesNeverOverlapStayOnThePageAndFillMostOfIt(int seed, int min, int max)
    {
        var packer = new SkylinePacker(1024, 512);
        var rng = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        long offered = 0;
        for (int i = 0; i < 3000; i++)
        {
            // The upper bound of Next is exclusive, hence the + 1 that lets the largest side
            // occur.
            int w = rng.Next(min, max + 1);
            int h = rng.Next(min, max + 1);
            if (packer.TryPlace(w, h, out int x, out int y))
            {
                Assert.True(x >= 0 && y >= 0 && x + w <= 1024 && y + h <= 512, $"{x},{y} {w}x{h} off the page");
                foreach (var p in placed)
                {
                    // Pieces may touch: one at x 0 that is 8 wide and one at x 8 give 8 < 8, which
                    // is no overlap.
                    Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"{x},{y} {w}x{h} overlaps {p}");
                }
                placed.Add((x, y, w, h));
            }
            offered += (long)w * h;
        }
        // UsedArea counts the accepted pieces' own areas, not space lost beneath or between them.
        Assert.Equal(placed.Sum(p => (long)p.W * p.H), packer.UsedArea);
        // far more was offered than fits: the page ends up mostly used
        Assert.True(offered > 2 * 1024 * 512);
        Assert.True(packer.UsedArea > 0.7 * 1024 * 512, $"only {packer.UsedArea} of {1024 * 512} used");
    }

    /// <summary>
    /// Each case breaks one limit: a side of zero, or one pixel more than the 1024 x 512 page.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(1025, 5)]
    [InlineData(5, 513)]
    public void APieceThatCannotFitIsRefused(int w, int h)
    {
        Assert.False(new SkylinePacker(1024, 512).TryPlace(w, h, out _, out _));
    }

    [Fact]
    public void AFullPageOpensTheNextAndGlyphGapsStayClear()
    {
        var gpu = new FakeGpu();
        using var pages = new AtlasPages(gpu, 64, 64);
        var piece = Enumerable.Repeat((byte)255, 28 * 28 * 4).ToArray();
        var spots = new List<(uint Page, Raylib_cs.Rectangle Source)>();
        for (int i = 0; i < 5; i++)
        {
            Assert.True(pages.TryAdd(28, 28, piece, extend: false, out var page, out var source));
            spots.Add((page.Id, source));
        }
        // four pieces of 28 + 2 x 2 gap fill a 64 square; the fifth goes on a second page
        Assert.Equal(2, pages.PageCount);
        Assert.Equal(4, spots.Count(s => s.Page == spots[0].Page));
        // The gap counts towards the fit: 61 + 2 x 2 is 65, one more than the page is wide.
        Assert.False(pages.TryAdd(61, 10, new byte[61 * 10 * 4], extend: false, out _, out _));
        var (id, first) = spots[0];
        var texture = new Raylib_cs.Texture2D { Id = id, Width = 64, Height = 64 };
        Assert.Equal(255, gpu.Pixel(texture, (int)first.X, (int)first.Y).A);
        Assert.Equal(0, gpu.Pixel(texture, (int)first.X - 1, (int)first.Y).A);
        // Columns run from X to X + 27, so X + 28 is the first gap column, checked here on the
        // last row.
        Assert.Equal(0, gpu.Pixel(texture, (int)first.X + 28, (int)first.Y + 27).A);
    }
}
