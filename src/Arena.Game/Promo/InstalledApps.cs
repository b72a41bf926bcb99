namespace Arena.Game.Promo;

/// <summary>
/// Whether an app is installed on this desktop: a desktop entry named after its id
/// ("&lt;id&gt;.desktop") in the "applications" folder of XDG_DATA_HOME (default ~/.local/share)
/// or of one of XDG_DATA_DIRS (default /usr/local/share:/usr/share). Only package-name-shaped
/// ids are looked up; any error counts as not installed.
/// </summary>
public sealed class InstalledApps
{
    private readonly IReadOnlyList<string> folders;

    public InstalledApps(IReadOnlyList<string> applicationFolders) => folders = applicationFolders;

    public IReadOnlyList<string> Folders => folders;

    public static InstalledApps FromEnvironment() => new(ApplicationFolders(Environment.GetEnvironmentVariable));

    public static List<string> ApplicationFolders(Func<string, string?> env)
    {
        var list = new List<string>();
        string? home = env("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            var user = env("HOME");
            home = string.IsNullOrEmpty(user) ? null : Path.Combine(user, ".local", "share");
        }
        if (home != null) list.Add(Path.Combine(home, "applications"));
        string dirs = env("XDG_DATA_DIRS") is { Length: > 0 } d ? d : "/usr/local/share:/usr/share";
        foreach (var dir in dirs.Split(':'))
            if (dir.Length > 0 && Path.IsPathRooted(dir)) list.Add(Path.Combine(dir, "applications"));
        return list;
    }

    public bool CheckInstalled(string package)
    {
        if (!AppPromotion.IsPackageName(package)) return false;
        try
        {
            foreach (var folder in folders)
                if (File.Exists(Path.Combine(folder, package + ".desktop"))) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        return false;
    }
}
