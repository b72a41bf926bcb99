/*
 * Writes a four-sample clip to memory, checks header fields at their byte offsets, then reads back
 * the samples behind the 44-byte header.
 */
using System.Buffers.Binary;
using Arena.Engine.Audio;

namespace Arena.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void A_clip_is_written_as_mono_16_bit_pcm_with_its_rate()
    {
        var clip = new AudioClip("c", new[] { 0f, 0.5f, -1f, 2f }, AudioClip.HighSampleRate);
        var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var b = stream.ToArray();
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        var samples = Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways: 0.5 gives 16383.5 and is stored as 16384, while the
        // out-of-range 2 ends at 32767 instead of wrapping.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, samples);
    }
}
