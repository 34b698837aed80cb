using System.Numerics;
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

public class LetterboxTests
{
    // window size, window point -> expected canvas point (720 x 1280 canvas, top-left origin)
    [Theory]
    [InlineData(540, 960, 0, 0, 0, 0)]                // exact 3:4 of the canvas: no bars
    [InlineData(540, 960, 270, 480, 360, 640)]
    [InlineData(540, 960, 540, 960, 720, 1280)]
    [InlineData(1000, 960, 230, 0, 0, 0)]             // wider window: bars left and right (230 each)
    [InlineData(1000, 960, 500, 480, 360, 640)]
    [InlineData(1000, 960, 770, 960, 720, 1280)]
    [InlineData(540, 1200, 0, 120, 0, 0)]             // taller window: bars above and below (120 each)
    [InlineData(540, 1200, 270, 1080, 360, 1280)]
    [InlineData(1440, 2560, 720, 1280, 360, 640)]     // larger than the canvas: scale 2
    public void MapsWindowPointsToCanvasPoints(int w, int h, float wx, float wy, float cx, float cy)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);
        var canvas = box.WindowToCanvas(new Vector2(wx, wy));
        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        var back = box.CanvasToWindow(canvas);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void PointsOnTheBarsFallOutsideTheCanvas()
    {
        var box = Letterbox.Fit(1000, 960, 720, 1280);
        Assert.False(box.Contains(new Vector2(100, 480)));
        Assert.False(box.Contains(new Vector2(900, 480)));
        Assert.True(box.Contains(new Vector2(500, 480)));
        Assert.True(box.WindowToCanvas(new Vector2(100, 480)).X < 0);
    }

    [Fact]
    public void DegenerateWindowDoesNotDivideByZero()
    {
        var box = Letterbox.Fit(0, 0, 720, 1280);
        var p = box.WindowToCanvas(new Vector2(10, 10));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
