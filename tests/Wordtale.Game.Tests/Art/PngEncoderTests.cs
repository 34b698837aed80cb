/*
 * Encodes small pixel arrays as PNG and checks them against the file format itself: header fields
 * at their fixed offsets, then the pixels read back by an independent decoder. The decoder assumes
 * the layout this encoder writes, with a single IDAT directly after IHDR, so it is no general PNG
 * reader.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Wordtale.Game.Art;

namespace Wordtale.Game.Tests.Art;

public class PngEncoderTests
{
    [Fact]
    public void EncodedFileHoldsTheSizeAndThePixels()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40];
        var png = PngEncoder.Encode(2, 2, rgba);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // The 8-byte signature and a 4-byte chunk length come before the type at 12. Width follows
        // at 16, height at 20, bit depth at 24 and colour type at 25.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

        Assert.Equal(6, png[25]); // RGBA: one pixel is translucent
        Assert.Equal(rgba, Decode(png, 2, 2, 4));

        // Fully opaque pictures are stored as RGB.
        byte[] opaque = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 10, 20, 30, 255];
        var rgb = PngEncoder.Encode(2, 2, opaque);
        Assert.Equal(2, rgb[25]);
        Assert.Equal(opaque.Where((_, i) => i % 4 != 3).ToArray(), Decode(rgb, 2, 2, 3));
    }

    [Fact]
    public void GradientRowsRoundTripThroughEveryFilter()
    {
        // A gradient with noise makes the encoder pick different filters on different rows.
        const int w = 37, h = 23;
        var rgba = new byte[w * h * 4];
        var rng = new Random(5);
        // Alpha stays within 200 to 249, so the picture is never opaque and keeps four bytes per
        // pixel. Colours may pass 255 and wrap, giving the filters sharp jumps too.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)((i % 4 == 3) ? 200 + rng.Next(50) : (i / (w * 4)) * 9 + (i % (w * 4)) + rng.Next(3));
        Assert.Equal(rgba, Decode(PngEncoder.Encode(w, h, rgba), w, h, 4));
    }

    /// <summary>A small reader for our own files: one IDAT, all five filters undone.</summary>
    private static byte[] Decode(byte[] png, int w, int h, int bpp)
    {
        // IHDR takes 25 bytes after the signature, so the next chunk's length is at 33, its type
        // at 37 and its data at 41.
        var idatLen = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var z = new ZLibStream(new MemoryStream(png, 41, idatLen), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        var stride = w * bpp;
        Assert.Equal(h * (stride + 1), data.Length);
        var outp = new byte[h * stride];
        for (var y = 0; y < h; y++)
        {
            var f = data[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? outp[y * stride + i - bpp] : 0;
                int b = y > 0 ? outp[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? outp[(y - 1) * stride + i - bpp] : 0;
                var p = a + b - c;
                int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // The order of the Paeth comparisons matters: ties go to left, then up, then upper
                // left.
                var pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => throw new InvalidDataException() };
                // The cast wraps modulo 256, as PNG filtering requires: 250 + 10 gives 4.
                outp[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + pred);
            }
        }
        return outp;
    }
}
