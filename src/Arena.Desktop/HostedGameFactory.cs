namespace Arena.Desktop;

/// <summary>
/// The one place that decides which game the host runs and how its content is checked.
/// Today it is the renderer demo; the real game boots here.
/// </summary>
public static class HostedGameFactory
{
    /// <param name="audio">the sound output (silent without a device); the game's sound service plays through it</param>
    public static IHostedGame Create(HostOptions options, HostPaths paths, int seed, AudioOut audio) => new Demo.DemoGame(seed);

    /// <summary>Game-specific content checks beyond well-formed JSON; add problems to the list.</summary>
    public static void ValidateContent(string contentDir, List<string> problems)
    {
    }
}
