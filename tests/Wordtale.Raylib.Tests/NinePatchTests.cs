using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

/// <summary>When a 9-sliced picture's middle may be left undrawn: only when nothing of it could show.</summary>
public class NinePatchTests
{
    // A 20 x 20 frame sliced 6 on every side: its middle is x and y 6 to 13.
    [Theory]
    [InlineData(-1, -1, 6, 6, 6, 6, true)] // a frame around a clear window
    [InlineData(10, 10, 6, 6, 6, 6, false)] // something in the window
    [InlineData(6, 13, 6, 6, 6, 6, false)] // in the window's corner
    [InlineData(5, 10, 6, 6, 6, 6, false)] // the frame's last pixel: filtering carries it into the middle
    [InlineData(10, 14, 6, 6, 6, 6, false)]
    [InlineData(-1, -1, 0, 0, 0, 0, false)] // not sliced: nothing is a middle
    [InlineData(-1, -1, 10, 6, 10, 6, false)] // borders meeting: no middle
    public void TheMiddleIsClearOnlyWhenNothingItSamplesShows(int dotX, int dotY, int left, int top, int right, int bottom, bool clear)
    {
        var pixels = Frame(20, 20, 4);
        if (dotX >= 0)
        {
            pixels[(dotY * 20 + dotX) * 4 + 3] = 1;
        }
        Assert.Equal(clear, NinePatch.IsMiddleClear(pixels, 20, 20, left, top, right, bottom));
    }

    [Fact]
    public void AFrameTwoPixelsOutsideTheMiddleLeavesItClear()
    {
        // opaque up to x 4 and from x 15: one clear pixel between the frame and the middle (6 to 13)
        Assert.True(NinePatch.IsMiddleClear(Frame(20, 20, 5), 20, 20, 6, 6, 6, 6));
        Assert.False(NinePatch.IsMiddleClear(Frame(20, 20, 6), 20, 20, 6, 6, 6, 6));
    }

    /// <summary>RGBA pixels opaque in a border <paramref name="border"/> wide, clear inside.</summary>
    internal static byte[] Frame(int width, int height, int border)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool edge = x < border || y < border || x >= width - border || y >= height - border;
                pixels[(y * width + x) * 4 + 3] = edge ? (byte)255 : (byte)0;
            }
        }
        return pixels;
    }
}
