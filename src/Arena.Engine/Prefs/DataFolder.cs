using Arena.Engine.Core;

namespace Arena.Engine.Prefs;

/// <summary>
/// Finds the folder that holds the player's data. First match wins: the host's explicit path
/// (<c>--data-dir</c>), the <c>ARENA_DATA_DIR</c> variable, <c>$XDG_DATA_HOME/arena</c>,
/// <c>~/.local/share/arena</c>. <see cref="Resolve(string?, Func{string, string?}, string?)"/> only
/// computes the path; <see cref="TryCreate"/> makes it exist.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ARENA_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string AppFolderName = "arena";

    /// <summary>Resolves with the process environment and the user's home folder.</summary>
    public static string Resolve(string? overridePath) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Resolves from the inputs alone. Empty values count as unset. An explicit path or
    /// <c>ARENA_DATA_DIR</c> may be relative (to the working folder) or start with <c>~</c>;
    /// a relative <c>XDG_DATA_HOME</c> is ignored, as the XDG rules ask.
    /// </summary>
    /// <exception cref="InvalidOperationException">Nothing is set and no home folder is known.</exception>
    public static string Resolve(string? overridePath, Func<string, string?> getEnvironment, string? homeDirectory)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        string? home = string.IsNullOrEmpty(homeDirectory) ? null : homeDirectory;

        if (!string.IsNullOrWhiteSpace(overridePath)) return Normalize(overridePath, home);

        var fromEnv = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Normalize(fromEnv, home);

        var xdg = getEnvironment(XdgDataHomeVariable);
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.GetFullPath(Path.Combine(xdg.Trim(), AppFolderName));

        if (home == null)
            throw new InvalidOperationException(
                $"No data folder could be found: no home folder is known. Pass --data-dir or set {EnvironmentVariable}.");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }

    /// <summary>
    /// Creates the folder (and its parents) if it is missing. Returns false, after logging why,
    /// when it cannot; the game then runs without saving rather than failing.
    /// </summary>
    public static bool TryCreate(string path, Action<LogLevel, string>? log = null)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Invoke(LogLevel.Error, $"Data folder '{path}' could not be created: {ex.Message}");
            return false;
        }
    }

    private static string Normalize(string path, string? home)
    {
        path = path.Trim();
        if (home != null && (path == "~" || path.StartsWith("~/", StringComparison.Ordinal) || path.StartsWith("~\\", StringComparison.Ordinal)))
            path = Path.Combine(home, path.Length > 2 ? path[2..] : "");
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
    }
}
