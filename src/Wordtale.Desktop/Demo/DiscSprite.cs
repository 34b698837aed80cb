/*
 * Registers a white disc, drawn pixel by pixel in code, under a name that DemoScene uses for both
 * discs of its timer.
 */
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;

namespace Wordtale.Desktop.Demo;

/// <summary>A plain white disc with a soft edge, tinted by whoever shows it (the demo's timer).</summary>
internal static class DiscSprite
{
    public const string Name = "demo/disc";

    public static void Register() => SpriteLibrary.Register(Name, Draw);

    private static PixelImage Draw()
    {
        const int size = 96;
        var image = new PixelImage(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r;
                float dy = y + 0.5f - r;
                // Distance from the pixel's centre to the rim, clamped: 47.4 from the middle gives
                // alpha 0.6, and beyond 48 gives 0.
                float coverage = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                image.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        return image;
    }
}
