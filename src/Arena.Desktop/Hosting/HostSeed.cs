using System.Security.Cryptography;

namespace Arena.Desktop.Hosting;

/// <summary>The seed of a run started without --seed: drawn from the system's random source, printed with the run.</summary>
public static class HostSeed
{
    public static int Next() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
