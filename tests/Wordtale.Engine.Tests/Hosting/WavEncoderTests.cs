/*
 * Encodes four samples and reads the WAV header fields and two samples back at their byte offsets.
 */
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Tests.Hosting;

public class WavEncoderTests
{
    [Fact]
    public void WavHeaderDescribesMonoSixteenBitPcm()
    {
        var bytes = WavEncoder.Encode(new float[] { 0f, 1f, -1f, 0.5f }, 44100);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // A 44-byte header is followed by four samples of two bytes each, so sample 1 starts at
        // byte 46.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 46));
        // Full scale is symmetric: -1 becomes -32767, not short.MinValue.
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(bytes, 48));
    }
}
