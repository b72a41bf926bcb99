/*
 * Records analytics calls in memory so that a test can read them back. Both parameter overloads
 * write to two lists: the name goes to Events and the full tuple to WithParameter, so Events holds
 * the complete order of names. User properties and the two settings keep only their latest value.
 */
using Arena.Game.Services;

namespace Arena.TestFixtures;

/// <summary>An analytics backend that keeps what it was sent, in order.</summary>
public sealed class MemoryAnalytics : IAnalyticsBackend
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Values are boxed, so an int stays an int and does not equal its text form.
    /// </summary>
    public List<(string Name, string Parameter, object Value)> WithParameter { get; } = new();
    public Dictionary<string, string> UserProperties { get; } = new();
    public bool CollectionEnabled { get; set; }
    public TimeSpan? SessionTimeout { get; set; }

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameter, int value)
    {
        Events.Add(name);
        WithParameter.Add((name, parameter, value));
    }

    public void LogEvent(string name, string parameter, string value)
    {
        Events.Add(name);
        WithParameter.Add((name, parameter, value));
    }

    public void SetUserProperty(string key, string value) => UserProperties[key] = value;
    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;
    public void SetSessionTimeout(TimeSpan timeout) => SessionTimeout = timeout;
    public string? TakeProblem() => null;
}
