using Arena.Desktop.CommandLine;
using Arena.Engine.Prefs;

namespace Arena.Desktop.Hosting;

/// <summary>Where the host keeps its files and finds the game's content.</summary>
public sealed class HostPaths
{
    public string DataDir { get; }
    public string? ContentDir { get; }

    private HostPaths(string dataDir, string? contentDir)
    {
        DataDir = dataDir;
        ContentDir = contentDir;
    }

    /// <summary>Resolves (and creates) the data folder from the process environment and looks for the content folder.</summary>
    public static HostPaths Resolve(HostOptions options) =>
        Resolve(options, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Resolves with the given environment and home folder: the data folder comes from
    /// <see cref="DataFolder"/>, the one resolver every part of the program uses.
    /// </summary>
    /// <exception cref="InvalidOperationException">Nothing names a data folder and no home folder is known.</exception>
    public static HostPaths Resolve(HostOptions options, Func<string, string?> getEnvironment, string? homeDirectory)
    {
        var data = DataFolder.Resolve(options.DataDir, getEnvironment, homeDirectory);
        if (options.DataDir == null && string.IsNullOrWhiteSpace(getEnvironment(DataFolder.EnvironmentVariable)))
            data = AdoptLegacyFolder(data);
        Directory.CreateDirectory(data);
        var content = options.ContentDir ?? FindContentDir(AppContext.BaseDirectory) ?? FindContentDir(Directory.GetCurrentDirectory());
        return new HostPaths(data, content == null ? null : Path.GetFullPath(content));
    }

    /// <summary>
    /// Earlier builds kept their data in "Arena" beside today's "arena". When only the old folder exists it is
    /// renamed, so an update keeps the player's progress; if the rename fails the old folder is used as it is.
    /// </summary>
    private static string AdoptLegacyFolder(string data)
    {
        var parent = Path.GetDirectoryName(data);
        if (parent == null) return data;
        var legacy = Path.Combine(parent, LegacyFolderName);
        // on a case-insensitive file system both names are the same folder
        if (Directory.Exists(data) || !Directory.Exists(legacy)) return data;
        try
        {
            Directory.Move(legacy, data);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {legacy} could not be renamed to {data} ({e.Message}); it is used where it is.");
            return legacy;
        }
    }

    private const string LegacyFolderName = "Arena";

    /// <summary>
    /// The nearest "content" folder at or above <paramref name="start"/>, so a build run from its output
    /// folder finds the repository's content; the search stops at the repository root.
    /// </summary>
    public static string? FindContentDir(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
            if (File.Exists(Path.Combine(dir.FullName, "Arena.sln")) || Directory.Exists(Path.Combine(dir.FullName, ".git")) || File.Exists(Path.Combine(dir.FullName, ".git")))
                return null;
        }
        return null;
    }

    /// <summary>A file name in the data folder stamped with <paramref name="now"/> that does not exist yet.</summary>
    public static string UniqueStampedPath(string dir, string prefix, string extension, DateTime now)
    {
        var stem = $"{prefix}-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(dir, stem + extension);
        for (int i = 1; File.Exists(path); i++) path = Path.Combine(dir, $"{stem}-{i}{extension}");
        return path;
    }
}
