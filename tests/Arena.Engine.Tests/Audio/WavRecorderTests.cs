/*
 * Checks the WAV bytes that WavRecorder leaves in a memory stream, both after it is disposed and
 * when it never is. Read takes the byte array apart so the tests can compare the sizes stated in
 * the header with the samples really present.
 */
using System.Buffers.Binary;
using Arena.Engine.Audio;

namespace Arena.Engine.Tests.Audio;

public class WavRecorderTests
{
    private static (int riff, int data, short[] samples) Read(byte[] b)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        int data = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // Counted from the stream's length after the 44-byte header, not from the size field, so
        // the two can disagree.
        var samples = new short[(b.Length - 44) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        return (BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)), data, samples);
    }

    [Fact]
    public void A_stream_of_chunks_becomes_one_wav_whose_header_counts_every_sample()
    {
        var stream = new MemoryStream();
        using (var rec = new WavRecorder(stream, AudioClip.HighSampleRate))
        {
            rec.Write(new[] { 0f, 0.5f, -1f });
            rec.Write(new[] { 2f, float.NaN });
            rec.Write(new float[20000]); // more than one pass of its byte buffer
        }
        var (riff, data, samples) = Read(stream.ToArray());
        Assert.Equal(20005 * 2, data);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 plus the data.
        Assert.Equal(36 + data, riff);
        // The scale is 32767 both ways, so -1 gives -32767 and 0.5 rounds up to 16384; 2 is
        // clamped and NaN becomes silence.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, samples[..5]);
        Assert.Equal(20005, samples.Length);
    }

    [Fact]
    public void A_recording_that_is_never_finished_still_has_a_header_covering_all_but_its_last_second()
    {
        var stream = new MemoryStream();
        var rec = new WavRecorder(stream, AudioClip.LowSampleRate);
        var frame = new float[735];
        Array.Fill(frame, 0.25f);
        for (int i = 0; i < 100; i++) rec.Write(frame); // 3.3 s, and the process dies here
        var (_, data, samples) = Read(stream.ToArray());
        // 73500 samples are in the stream, so the header may state no fewer than 51450.
        Assert.InRange(data / 2, samples.Length - AudioClip.LowSampleRate, samples.Length);
        Assert.Equal(100 * 735, samples.Length);
    }
}
