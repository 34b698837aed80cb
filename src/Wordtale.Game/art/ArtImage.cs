namespace Wordtale.Game.Art;

/// <summary>One finished picture of the kit: straight-alpha RGBA bytes, optionally nine-sliced.</summary>
public sealed class ArtImage
{
    public ArtImage(int width, int height, byte[] rgba, SliceBorder? slice = null)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Width = width; Height = height; Rgba = rgba; Slice = slice;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    public SliceBorder? Slice { get; }

    public static ArtImage From(Raster.Canvas canvas, SliceBorder? slice = null)
        => new(canvas.Width, canvas.Height, canvas.ToRgbaBytes(), slice);

    /// <summary>The engine's form of the picture (the same bytes, not copied).</summary>
    public PixelImage ToPixelImage() => new(Width, Height, Rgba) { SliceBorder = Slice };

    /// <summary>Pixels with alpha above the threshold (0..255).</summary>
    public int CountVisible(byte minAlpha = 8)
    {
        var n = 0;
        for (var i = 3; i < Rgba.Length; i += 4) if (Rgba[i] >= minAlpha) n++;
        return n;
    }
}
