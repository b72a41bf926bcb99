namespace Arena.Game.Services;

/// <summary>
/// The analytics service as <see cref="Analytics"/> sends to it. Calls come on the main thread
/// and must return at once without throwing: a backend queues and writes elsewhere.
/// </summary>
public interface IAnalyticsBackend
{
    void LogEvent(string name);
    void LogEvent(string name, string parameter, int value);
    void LogEvent(string name, string parameter, string value);
    void SetUserProperty(string key, string value);
    void SetCollectionEnabled(bool enabled);
    /// <summary>After this much time without a record, the next one starts a new usage period.</summary>
    void SetSessionTimeout(TimeSpan timeout);
    /// <summary>A problem the backend met since the last call (each kind reported once per run), or null.</summary>
    string? TakeProblem();
}
