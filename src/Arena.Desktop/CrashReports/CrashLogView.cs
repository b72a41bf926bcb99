using Arena.Game.Services;

namespace Arena.Desktop.CrashReports;

/// <summary>The game's breadcrumbs and custom keys as the crash report writer reads them.</summary>
public sealed class CrashLogView : ICrashLog
{
    private readonly BoundedCrashLog log;

    public CrashLogView(BoundedCrashLog log) => this.log = log;

    public IReadOnlyList<string> Breadcrumbs => log.Breadcrumbs;
    public IReadOnlyCollection<KeyValuePair<string, string>> CustomKeys => (IReadOnlyCollection<KeyValuePair<string, string>>)log.CustomKeys;
}
