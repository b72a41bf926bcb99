namespace Arena.Desktop.CrashReports;

/// <summary>
/// What a crash report includes besides the exception: the game's recent breadcrumbs and its custom
/// keys. The game's crash reporter is adapted to this at boot.
/// </summary>
public interface ICrashLog
{
    IReadOnlyList<string> Breadcrumbs { get; }
    IReadOnlyCollection<KeyValuePair<string, string>> CustomKeys { get; }
}
