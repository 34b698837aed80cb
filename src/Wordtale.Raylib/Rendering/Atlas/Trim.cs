namespace Wordtale.Raylib;

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Cuts a picture down to the part that shows: its non-transparent pixels and a clear margin.</summary>
public static class Trim
{
    /// <summary>
    /// The smallest rectangle holding every pixel with alpha above 0, grown by
    /// <paramref name="margin"/> clear pixels where the picture has them (so filtering at the
    /// cut still fades to nothing). A wholly clear picture keeps one pixel.
    /// </summary>
    public static PixelRect Opaque(byte[] rgba, int width, int height, int margin)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] != 0)
                {
                    if (x < x0) x0 = x;
                    if (x > x1) x1 = x;
                    if (y < y0) y0 = y;
                    y1 = y;
                }
            }
        }
        if (x1 < 0)
        {
            return new PixelRect(0, 0, 1, 1);
        }
        x0 = Math.Max(0, x0 - margin);
        y0 = Math.Max(0, y0 - margin);
        x1 = Math.Min(width - 1, x1 + margin);
        y1 = Math.Min(height - 1, y1 + margin);
        return new PixelRect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    /// <summary>A copy of the rectangle's pixels.</summary>
    public static byte[] Crop(byte[] rgba, int width, PixelRect r)
    {
        var cut = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
        {
            Buffer.BlockCopy(rgba, ((r.Y + y) * width + r.X) * 4, cut, y * r.Width * 4, r.Width * 4);
        }
        return cut;
    }
}
