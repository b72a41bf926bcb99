namespace Arena.Desktop.Hosting;

/// <summary>The seed of a run started without --seed: drawn from the system's random source, printed with the run.</summary>
public static class HostSeed
{
    /// <summary>A seed in [0, int.MaxValue).</summary>
    public static int Next()
    {
        // a new GUID's random bits come straight from the kernel; the crypto API would first load OpenSSL,
        // about 10 ms and 5 MB at start-up, for four bytes
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        return (int)(BitConverter.ToUInt32(bytes) % int.MaxValue);
    }
}
