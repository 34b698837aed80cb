namespace Wordtale.Raylib;

/// <summary>Pixels to become a texture: RGBA, 4 bytes a pixel, rows top to bottom, with 9-slice borders.</summary>
public sealed record RgbaImage(int Width, int Height, byte[] Pixels, int SliceLeft = 0, int SliceTop = 0, int SliceRight = 0, int SliceBottom = 0)
{
    public bool HasSlices => SliceLeft > 0 || SliceTop > 0 || SliceRight > 0 || SliceBottom > 0;
}
