/*
 * Builds the 44-byte header from the clip's sample count and rate, then converts the samples into
 * one buffer and writes it after the header.
 */
using System.Buffers.Binary;

namespace Arena.Engine.Audio;

/// <summary>Writes a clip as a mono 16-bit WAV file, to audition or inspect sounds outside the game.</summary>
public static class WavWriter
{
    /// <summary>
    /// Sizes are known up front, so the stream is written strictly forward, needs no seeking, and
    /// stays open for the caller.
    /// </summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        int n = clip.SampleCount;
        int dataBytes = n * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // Counts what follows this field: 36 remaining header bytes plus data, so 100 samples give
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (int i = 0; i < n; i++)
        {
            // 16-bit samples pass unchanged; others are clamped before scaling so the cast fits a
            // short: 1.5 becomes 32767, -1 becomes -32767.
            short s = clip.Format == AudioSampleFormat.Pcm16
                ? clip.Pcm16Samples[i]
                : (short)Math.Round(Math.Clamp(clip.GetSample(i), -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), s);
        }
        stream.Write(data);
    }

    public static void Write(string path, AudioClip clip)
    {
        using var file = File.Create(path);
        Write(file, clip);
    }
}
