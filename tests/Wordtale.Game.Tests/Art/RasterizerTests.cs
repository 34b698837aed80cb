/*
 * Checks the rasterizer by comparing the alpha of drawn pixels with areas worked out by geometry.
 * The tests build a ShapePath, fill it onto a Canvas and read pixels back, so coverage, clipping,
 * blending, gradients, shadows and transforms are judged by their result alone. A pixel (x, y)
 * stands for the unit square from (x, y) to (x + 1, y + 1), which is what the expected numbers
 * rest on. Random polygons from a fixed seed then cover positions the hand-picked cases miss.
 */
using System.Numerics;
using Wordtale.Game.Art.Raster;

namespace Wordtale.Game.Tests.Art;

public class RasterizerTests
{
    private static readonly Rgba Red = new(1, 0, 0, 1);

    /// <summary>
    /// With opaque paint a pixel's alpha is its covered share, so the sum is the shape's visible
    /// area in square pixels.
    /// </summary>
    private static float TotalAlpha(Canvas c)
    {
        var sum = 0f;
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++) sum += c.GetPixel(x, y).A;
        return sum;
    }

    [Fact]
    public void PixelAlignedRectangleCoversExactlyItsPixels()
    {
        var c = new Canvas(64, 64).Fill(new ShapePath().Rect(10, 12, 20, 8), Red);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var inside = x >= 10 && x < 30 && y >= 12 && y < 20;
                Assert.Equal(inside ? 1f : 0f, c.GetPixel(x, y).A, 3);
            }
        }
    }

    [Theory]
    [InlineData(10.5f, 0.5f)]
    [InlineData(10.25f, 0.75f)]
    [InlineData(10.9f, 0.1f)]
    public void EdgePixelIsCoveredByTheShareOfItsArea(float left, float expected)
    {
        // Column 10 spans x = 10 to 11, so a left edge at 10.25 covers 0.75 of it. Row 8 lies well
        // inside the rectangle's height, which leaves the left edge as the only thing measured.
        var c = new Canvas(32, 32).Fill(new ShapePath().Rect(left, 4, 12, 10), Red);
        Assert.Equal(expected, c.GetPixel(10, 8).A, 2);
        Assert.Equal(1f, c.GetPixel(11, 8).A, 3);
        Assert.Equal(0f, c.GetPixel(9, 8).A, 3);
    }

    [Theory]
    [InlineData(32f, 32f, 20f, 1f)]     // wholly inside
    [InlineData(0f, 0f, 20f, 0.25f)]    // centred on the top-left corner: a quarter shows
    [InlineData(64f, 32f, 20f, 0.5f)]   // centred on the right edge: half shows
    [InlineData(32f, -30f, 20f, 0f)]    // wholly above
    public void ACirclesAreaIsClippedAtTheImageBorders(float cx, float cy, float r, float share)
    {
        var c = new Canvas(64, 64).Fill(new ShapePath().Circle(cx, cy, r), Red);
        // For r = 20 the full area is about 1256.6, so the corner case expects about 314.2 and
        // accepts roughly 310.5 to 317.8.
        var expected = MathF.PI * r * r * share;
        Assert.InRange(TotalAlpha(c), expected * 0.99f - 0.5f, expected * 1.01f + 0.5f);
    }

    [Fact]
    public void CircleEdgeIsAntiAliased()
    {
        var c = new Canvas(64, 64).Fill(new ShapePath().Circle(32, 32, 20.5f), Red);
        var partial = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var a = c.GetPixel(x, y).A;
                if (a > 0.05f && a < 0.95f) partial++;
            }
        }
        // A circle's rim crosses roughly its circumference in pixels.
        Assert.InRange(partial, 60, 200);
        Assert.Equal(1f, c.GetPixel(32, 32).A, 3);
    }

    [Fact]
    public void ShapeLargerThanTheImageFillsItExactly()
    {
        var c = new Canvas(16, 16).Fill(new ShapePath().Polygon([new(-50, -40), new(90, -30), new(70, 80), new(-60, 70)]), Red);
        Assert.Equal(256f, TotalAlpha(c), 2);
    }

    [Fact]
    public void RingKeepsItsHoleAndOverlappingShapesJoin()
    {
        var ring = new Canvas(64, 64).Fill(new ShapePath().Ring(32, 32, 20, 6), Red);
        Assert.Equal(0f, ring.GetPixel(32, 32).A, 3);
        // Pixel 52 lies 20 to 21 units right of the centre, so the band has to extend beyond
        // radius 20 for it to be full.
        Assert.Equal(1f, ring.GetPixel(52, 32).A, 2);

        // Two overlapping squares in one path count once, so half-transparent paint stays at half.
        var union = new Canvas(32, 32).Fill(new ShapePath().Rect(2, 2, 16, 16).Rect(8, 8, 16, 16), Red.WithAlpha(0.5f));
        Assert.Equal(0.5f, union.GetPixel(12, 12).A, 3);
        // The squares span 2 to 18 and 8 to 24, so they share 10 by 10 pixels and 412 remain.
        Assert.Equal(256 + 256 - 100, union.CountVisible());
    }

    [Fact]
    public void SourceOverBlendsATranslucentColourOntoWhatIsThere()
    {
        // Red at 0.25 keeps 0.75 of the blue beneath, and alpha becomes 0.25 + 0.75 = 1.
        var c = new Canvas(8, 8).FillAll(new Rgba(0, 0, 1, 1)).FillAll(Red.WithAlpha(0.25f));
        var p = c.GetPixel(3, 3);
        Assert.Equal(0.25f, p.R, 3);
        Assert.Equal(0.75f, p.B, 3);
        Assert.Equal(1f, p.A, 3);
    }

    [Fact]
    public void GradientsRunBetweenTheirStops()
    {
        var top = new Rgba(1, 0, 0); var bottom = new Rgba(0, 0, 1);
        var v = new Canvas(4, 100).FillAll(Paint.Vertical(0, 100, top, bottom));
        Assert.Equal(1f, v.GetPixel(1, 0).R, 1);
        Assert.Equal(0.5f, v.GetPixel(1, 50).R, 1);
        Assert.Equal(1f, v.GetPixel(1, 99).B, 1);

        var r = new Canvas(100, 100).FillAll(Paint.RadialGradient(new Vector2(50, 50), 40, top, bottom));
        Assert.True(r.GetPixel(50, 50).R > 0.95f);
        // This pixel is about 64 units from the centre, past the radius of 40, so the outer colour
        // must carry on beyond the last stop.
        Assert.True(r.GetPixel(5, 5).B > 0.99f);
    }

    [Fact]
    public void DropShadowFallsSixUnitsBelowAtTheShadowAlpha()
    {
        var square = new ShapePath().Rect(20, 20, 40, 40);
        var c = new Canvas(80, 90).DropShadow(square, blur: 2);
        // Inside the moved copy: full shadow strength; the blur softens only its rim.
        Assert.Equal(0.35f, c.GetPixel(40, 45).A, 2);
        // The shadow's copy spans y = 26 to 66, so row 66 is just outside it and holds only blur.
        Assert.InRange(c.GetPixel(40, 66).A, 0.05f, 0.3f);
        // The copy sits 6 px lower: nothing above its top, shadow below the square's own bottom.
        Assert.Equal(0f, c.GetPixel(40, 16).A, 2);
        // Row 62 is below the square but inside the copy, while row 22 is inside the square but
        // above the copy.
        Assert.True(c.GetPixel(40, 62).A > c.GetPixel(40, 22).A);
    }

    [Fact]
    public void TransformMovesAndScalesShapes()
    {
        // Scaling comes first: 0 to 5 becomes 0 to 10, then moves to 10 to 20 in x. In the other
        // order the shape would start at x = 20.
        var path = new ShapePath(Affine.Scaling(2).Then(Affine.Translation(10, 0))).Rect(0, 0, 5, 5);
        var c = new Canvas(32, 32).Fill(path, Red);
        Assert.Equal(100, c.CountVisible());
        Assert.Equal(1f, c.GetPixel(19, 9).A, 3);
        Assert.Equal(0f, c.GetPixel(20, 9).A, 3);
    }

    [Fact]
    public void RandomPolygonsCoverTheirAreaAndNeverWriteOutsideTheImage()
    {
        var rng = new Random(1234);
        for (var round = 0; round < 300; round++)
        {
            // Mostly inside, some crossing the borders by a hair or by a lot.
            var spread = round % 3 == 0 ? 80f : 40f;
            var pts = new Vector2[3 + rng.Next(5)];
            // Coordinates run from -spread/2 to 1.5 × spread, so -20 to 60 or -40 to 120. Points
            // are in random order and edges may cross, yet coverage must still not add up past 1.
            for (var i = 0; i < pts.Length; i++)
                pts[i] = new Vector2((float)(rng.NextDouble() * spread * 2 - spread / 2), (float)(rng.NextDouble() * spread * 2 - spread / 2));
            var c = new Canvas(48, 40).Fill(new ShapePath().Polygon(pts), Red);
            for (var y = 0; y < c.Height; y++)
                for (var x = 0; x < c.Width; x++) Assert.InRange(c.GetPixel(x, y).A, 0f, 1.0001f);
        }
        for (var round = 0; round < 100; round++)
        {
            var a = new Vector2((float)rng.NextDouble() * 60, (float)rng.NextDouble() * 60);
            var b = new Vector2((float)rng.NextDouble() * 60, (float)rng.NextDouble() * 60);
            var d = new Vector2((float)rng.NextDouble() * 60, (float)rng.NextDouble() * 60);
            // Half the cross product of two sides gives the triangle's area, and Abs removes the
            // sign that depends on winding. The corners stay within 0 to 60 on a 64-pixel canvas,
            // so nothing is clipped and the whole area must appear.
            var area = MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) / 2;
            var c = new Canvas(64, 64).Fill(new ShapePath().Polygon(a, b, d), Red);
            Assert.InRange(TotalAlpha(c), area - 0.05f - area * 0.001f, area + 0.05f + area * 0.001f);
        }
    }
}
