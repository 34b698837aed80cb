/*
 * Spreads colour outward from the visible pixels, one ring per pass, writing into the caller's own
 * array. A pass averages the filled neighbours of each unfilled pixel, then commits the results
 * together so that the next pass can grow from them. Clear pixels further out than the number of
 * passes keep the colour they had.
 */
namespace Wordtale.Raylib;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours (alpha stays 0).
/// Bilinear filtering mixes a shape's edge with the pixels beside it; if those are
/// transparent black, every anti-aliased edge gets a dark fringe.
/// </summary>
public static class EdgeBleed
{
    public static void Apply(byte[] rgba, int width, int height, int passes = 2)
    {
        var filled = new bool[width * height];
        for (int i = 0; i < filled.Length; i++)
        {
            // Filled means that colour may spread from this pixel; at the start that is any alpha
            // above 0, however faint.
            filled[i] = rgba[i * 4 + 3] != 0;
        }
        // Results wait here until the scan ends: written at once, they would feed later pixels of
        // the same pass and smear colour to the right and down.
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (filled[i])
                    {
                        continue;
                    }
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= height)
                        {
                            continue;
                        }
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= width || !filled[yy * width + xx])
                            {
                                continue;
                            }
                            int j = (yy * width + xx) * 4;
                            r += rgba[j];
                            g += rgba[j + 1];
                            b += rgba[j + 2];
                            n++;
                        }
                    }
                    if (n > 0)
                    {
                        // Two neighbours with red 200 and 101 give 301 / 2 = 150; an average of
                        // bytes always fits the cast.
                        next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                    }
                }
            }
            // Nothing grew, so either every pixel is filled or none was visible to begin with;
            // further passes would change nothing.
            if (next.Count == 0)
            {
                break;
            }
            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
    }
}
