using System.Buffers.Binary;

namespace Arena.Engine.Audio;

/// <summary>
/// Writes a stream of mono float samples as a 16-bit WAV file as it comes, to check the mix where
/// there is no speaker. The header's sizes are brought up to date about once a second of sound and
/// when the recorder is disposed, so a run that ends early (even one that is killed) leaves a file
/// that plays. Samples are clamped to [-1, 1] and rounded; writing allocates nothing. Dispose may
/// come from another thread (a handler at process exit) while the frame loop still writes: the two
/// take turns, and writes after it are dropped.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream stream;
    private readonly bool ownsStream;
    private readonly byte[] bytes = new byte[8192];
    private long samples;
    private long samplesAtLastHeader;
    private bool disposed;
    private readonly object gate = new();

    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long SampleCount => samples;

    public WavRecorder(Stream stream, int sampleRate, bool ownsStream = false)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("The recording needs a writable, seekable stream.", nameof(stream));
        this.stream = stream;
        this.ownsStream = ownsStream;
        SampleRate = sampleRate;
        WriteHeader();
    }

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>; IO errors reach the caller.</summary>
    public static WavRecorder Create(string path, int sampleRate) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), sampleRate, ownsStream: true);

    public void Write(ReadOnlySpan<float> mono)
    {
        lock (gate)
        {
            if (!disposed) Append(mono);
        }
    }

    private void Append(ReadOnlySpan<float> mono)
    {
        while (mono.Length > 0)
        {
            int n = Math.Min(mono.Length, bytes.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float s = mono[i];
                if (!float.IsFinite(s)) s = 0f;
                short v = (short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), v);
            }
            stream.Write(bytes, 0, 2 * n);
            samples += n;
            mono = mono[n..];
        }
        if (samples - samplesAtLastHeader >= SampleRate) UpdateHeader();
    }

    private void UpdateHeader()
    {
        long end = stream.Position;
        stream.Position = 0;
        WriteHeader();
        stream.Position = end;
        stream.Flush();
        samplesAtLastHeader = samples;
    }

    private void WriteHeader()
    {
        // a WAV file counts its sizes in 32 bits; past that the sizes saturate
        uint dataBytes = (uint)Math.Min(samples * 2, uint.MaxValue - HeaderBytes);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], dataBytes);
        stream.Write(h);
    }

    /// <summary>Finishes the header and closes the file (when the recorder opened it).</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            try { UpdateHeader(); }
            finally { if (ownsStream) stream.Dispose(); }
        }
    }
}
