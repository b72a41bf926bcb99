namespace Arena.Game.Services;

/// <summary>The crash-report service as the game sees it: a trail of breadcrumbs and a few custom keys.</summary>
public interface ICrashReporter
{
    void Breadcrumb(string text);
    void SetCustomKey(string key, string value);
}
