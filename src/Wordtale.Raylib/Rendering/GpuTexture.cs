/*
 * Uploads an image as a texture of its own, bilinear and clamped, and keeps its slice borders
 * beside the handle for later drawing.
 */
using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>A texture on the GPU with the slice borders of the image it came from.</summary>
public readonly record struct GpuTexture(Texture2D Texture, int SliceLeft, int SliceTop, int SliceRight, int SliceBottom)
{
    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public bool HasSlices => SliceLeft > 0 || SliceTop > 0 || SliceRight > 0 || SliceBottom > 0;

    public static unsafe GpuTexture Upload(RgbaImage image)
    {
        // EdgeBleed writes in place, so it works on a copy and the image's own pixels stay as they
        // were.
        var pixels = (byte[])image.Pixels.Clone();
        EdgeBleed.Apply(pixels, image.Width, image.Height);
        Texture2D texture;
        // The array is pinned only for this block; LoadTextureFromImage uploads the pixels before
        // it returns, so img and its pointer must not be kept beyond it.
        fixed (byte* p = pixels)
        {
            var img = new Image
            {
                Data = p,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuTexture(texture, image.SliceLeft, image.SliceTop, image.SliceRight, image.SliceBottom);
    }
}
