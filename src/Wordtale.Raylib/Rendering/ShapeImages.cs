namespace Wordtale.Raylib;

/// <summary>
/// White anti-aliased shapes the renderer tints: a rounded-rectangle 9-slice per radius and
/// a soft dot for particles. Coverage is computed per pixel from the distance to the edge,
/// so the edges stay smooth at any size.
/// </summary>
public static class ShapeImages
{
    /// <summary>A (2r+2)-square with a quarter circle of radius r in each corner; slices at r+1.</summary>
    public static RgbaImage RoundedCorner(int radius)
    {
        radius = Math.Max(1, radius);
        int size = radius * 2 + 2;
        var px = new byte[size * size * 4];
        float r = radius;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float cx = x + 0.5f;
                float cy = y + 0.5f;
                // distance past the rounded edge, measured from the nearest corner centre
                float qx = Math.Max(Math.Max(r - cx, cx - (size - r)), 0f);
                float qy = Math.Max(Math.Max(r - cy, cy - (size - r)), 0f);
                float d = MathF.Sqrt(qx * qx + qy * qy) - r;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        int slice = radius + 1;
        return new RgbaImage(size, size, px, slice, slice, slice, slice);
    }

    /// <summary>A round dot, solid in the middle and fading over its outer third.</summary>
    public static RgbaImage SoftDot(int size = 64)
    {
        var px = new byte[size * size * 4];
        float c = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c;
                float dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy) / c;
                float a = d < 0.6f ? 1f : Math.Clamp((1f - d) / 0.4f, 0f, 1f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * a * 255f);
            }
        }
        return new RgbaImage(size, size, px);
    }
}
