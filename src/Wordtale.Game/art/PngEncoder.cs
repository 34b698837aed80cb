/*
 * Builds a PNG file in memory: signature, header chunk, one compressed data chunk and end chunk,
 * in the order the format demands. Encode picks a filter for each row and streams the rows through
 * zlib, while WriteChunk frames each block with its length and checksum. The checksum table is
 * built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wordtale.Game.Art;

/// <summary>Writes 8-bit RGB(A) PNG files (for art sheets and screenshots; no decoder needed).</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// PNG bytes of straight-alpha RGBA pixels. Fully opaque images are stored as RGB; each row
    /// takes the filter that leaves the smallest residue, which keeps gradients small.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        var opaque = true;
        // Stops at the first pixel that is not fully opaque; a single one makes the whole image
        // RGBA.
        for (var i = 3; i < rgba.Length && opaque; i += 4) opaque = rgba[i] == 255;
        var bpp = opaque ? 3 : 4;
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8; ihdr[9] = (byte)(opaque ? 2 : 6); // 8 bits per channel, RGB or RGBA
        WriteChunk(ms, "IHDR", ihdr);
        using (var raw = new MemoryStream())
        {
            // Must be closed before raw is read below, since closing writes the last compressed
            // bytes. leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var stride = width * bpp;
                // Starts as zeros, which is what PNG prescribes for the row above the first.
                var prev = new byte[stride];
                var cur = new byte[stride];
                // One byte longer than the row, because each row begins with its filter number.
                var best = new byte[stride + 1];
                var trial = new byte[stride + 1];
                for (var y = 0; y < height; y++)
                {
                    var src = rgba.Slice(y * width * 4, width * 4);
                    // Copies the row and drops the alpha byte when the image is opaque.
                    for (int x = 0, o = 0; x < width; x++)
                        for (var k = 0; k < bpp; k++) cur[o++] = src[x * 4 + k];
                    var bestScore = long.MaxValue;
                    for (byte f = 0; f <= 4; f++)
                    {
                        trial[0] = f;
                        long score = 0;
                        for (var i = 0; i < stride; i++)
                        {
                            // Left, above and upper-left neighbours, one pixel away and not one
                            // byte. They are zero beyond the left edge and come from unfiltered
                            // rows, as a decoder will have those to hand.
                            int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                            var pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                            // Wraps modulo 256: a byte of 5 predicted as 10 is stored as 251 and
                            // scored as 5, its distance from zero.
                            var v = (byte)(cur[i] - pred);
                            trial[i + 1] = v;
                            score += v < 128 ? v : 256 - v;
                        }
                        // Swaps the buffers instead of copying; the next trial overwrites all of
                        // its buffer. On a tie the lower filter number stays.
                        if (score < bestScore) { bestScore = score; (best, trial) = (trial, best); }
                    }
                    // After writing, the unfiltered row becomes the row above for the next one.
                    z.Write(best);
                    (prev, cur) = (cur, prev);
                }
            }
            WriteChunk(ms, "IDAT", raw.ToArray());
        }
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties must go to a, then b, then c, or decoders
    /// would rebuild other bytes. For 100, 120, 110 the estimate is 110, so c is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Replaces an existing file. The pixels must be four bytes each, as Encode checks.
    /// </summary>
    public static void Write(string path, ArtImage image)
        => File.WriteAllBytes(path, Encode(image.Width, image.Height, image.Rgba));

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length. The second call continues from the
        // first; starting from all ones and inverting at the end are part of PNG's CRC-32.
        var crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Returns the running value without the final inversion, so data can be fed in pieces.
    /// </summary>
    private static uint Crc(uint c, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c;
    }

    /// <summary>
    /// Each entry is the effect of eight single-bit steps on one byte value. For 128, seven shifts
    /// leave 1 and the eighth step gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
