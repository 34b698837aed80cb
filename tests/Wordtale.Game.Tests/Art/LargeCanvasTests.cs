using System.Numerics;
using Wordtale.Game.Art.Raster;

namespace Wordtale.Game.Tests.Art;

/// <summary>
/// A picture-sized canvas keeps its floats outside the collected heap and reads back only what was
/// drawn into: it must give the same bytes as a small canvas holding the same drawing.
/// </summary>
public class LargeCanvasTests
{
    private static readonly Rgba Gold = new(0.9f, 0.7f, 0.2f, 0.8f);

    // shapes at the same place on both canvases; a shadow, a translucent layer drawn over, an offset
    private static void Scene(Canvas c)
    {
        var star = new ShapePath().Star(40, 36, 20, 9, 5, 10);
        c.DropShadow(star);
        c.Fill(star, Gold);
        using var layer = new Canvas(c.Width, c.Height);
        layer.Fill(new ShapePath().Circle(76, 80, 10), Rgba.White.WithAlpha(0.7f));   // outside the star and its shadow
        c.Draw(layer, 3, -2, 0.5f);
    }

    [Fact]
    public void APictureSizedCanvasGivesTheSameBytesAsASmallOneWithTheSameDrawing()
    {
        using var small = new Canvas(96, 96);
        using var large = new Canvas(700, 800);
        Assert.True(large.Width * large.Height * 4 >= FloatBuffer.NativeFrom);
        Scene(small);
        Scene(large);
        var s = small.ToRgbaBytes();
        var l = large.ToRgbaBytes();
        for (var y = 0; y < large.Height; y++)
        {
            for (var x = 0; x < large.Width; x++)
            {
                var li = (y * large.Width + x) * 4;
                var expected = x < small.Width && y < small.Height ? s.AsSpan((y * small.Width + x) * 4, 4).ToArray() : new byte[4];
                Assert.True(expected.AsSpan().SequenceEqual(l.AsSpan(li, 4)), $"pixel {x},{y}");
            }
        }
        // nothing painted lies outside what the canvas reads back
        for (var y = 0; y < small.Height; y++)
        {
            for (var x = 0; x < small.Width; x++)
            {
                var a = small.GetPixel(x, y).A;
                Assert.Equal(a <= 0.0005f ? 0 : Rgba.ToByte(a), s[(y * small.Width + x) * 4 + 3]);
            }
        }

        Assert.Equal(small.CountVisible(), large.CountVisible());
        Assert.True(small.CountVisible() > 500);
    }

    [Fact]
    public void ClippingAndReadingBackAClearCanvasAndADisposedOne()
    {
        using var clear = new Canvas(700, 800);
        Assert.Equal(0, clear.CountVisible());
        Assert.All(clear.ClipTo(new ShapePath().Circle(10, 10, 5)).ToRgbaBytes(), b => Assert.Equal(0, b));

        var gone = new Canvas(700, 800).Fill(new ShapePath().Rect(0, 0, 4, 4), Gold);
        gone.Dispose();
        gone.Dispose();
        Assert.Throws<ObjectDisposedException>(() => gone.GetPixel(1, 1));
    }
}
