using Wordtale.Engine.Media;

namespace Wordtale.Raylib;

/// <summary>The engine's sprite library as the renderer's picture source: once taken, a picture lives only on the GPU.</summary>
public sealed class LibrarySprites : ISpriteSource
{
    public int Version(string name) => SpriteLibrary.Version(name);

    public RgbaImage? Take(string name)
    {
        var image = SpriteLibrary.Get(name);
        SpriteLibrary.Release(name);
        if (image is null)
        {
            return null;
        }
        var b = image.SliceBorder ?? default;
        return new RgbaImage(image.Width, image.Height, image.Pixels, b.Left, b.Top, b.Right, b.Bottom);
    }
}
