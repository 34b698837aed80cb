using System.Buffers.Binary;
using System.IO.Compression;
using Wordtale.Game.Art;

namespace Wordtale.Game.Tests.Art;

public class PngEncoderTests
{
    [Fact]
    public void Encoded_file_holds_the_size_and_the_pixels()
    {
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40];
        var png = PngEncoder.Encode(2, 2, rgba);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));

        // Undo the "up" filter of each row and compare with the input.
        var idatLen = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var z = new ZLibStream(new MemoryStream(png, 41, idatLen), CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        Assert.Equal(2 * (1 + 8), data.Length);
        var prev = new byte[8];
        for (var y = 0; y < 2; y++)
        {
            Assert.Equal(2, data[y * 9]);
            for (var i = 0; i < 8; i++)
            {
                prev[i] = (byte)(data[y * 9 + 1 + i] + prev[i]);
                Assert.Equal(rgba[y * 8 + i], prev[i]);
            }
        }
    }
}
