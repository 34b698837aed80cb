using Wordtale.Engine.Core;
using Wordtale.Engine.Media;

namespace Wordtale.Desktop.Demo;

/// <summary>The morning sky behind the demo: a vertical gradient strip, stretched over the canvas.</summary>
internal static class SkySprite
{
    public const string Name = "demo/sky";

    public static void Register() => SpriteLibrary.Register(Name, Draw);

    private static PixelImage Draw()
    {
        const int height = 256;
        var image = new PixelImage(4, height);
        for (int y = 0; y < height; y++)
        {
            // ease the blend so the warm light gathers towards the bottom
            float t = y / (height - 1f);
            var c = Color.Lerp(DemoColors.SkyTop, DemoColors.SkyBottom, t * t * (3 - 2 * t));
            for (int x = 0; x < 4; x++)
            {
                image.SetPixel(x, y, c);
            }
        }
        return image;
    }
}
