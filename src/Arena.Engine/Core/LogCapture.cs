namespace Arena.Engine.Core;

/// <summary>Collects the lines of a log while it is alive; used by tests and the crash reporter.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly EngineLog log;
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public LogCapture(EngineLog log)
    {
        this.log = log;
        log.Enabled = true;
        log.Written += OnWritten;
    }

    private void OnWritten(LogLevel level, string message) => Lines.Add((level, message));

    public bool Contains(LogLevel level, string message) => Lines.Exists(l => l.Level == level && l.Message == message);

    public void Dispose() => log.Written -= OnWritten;
}
