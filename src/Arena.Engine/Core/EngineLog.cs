namespace Arena.Engine.Core;

/// <summary>
/// The engine's log. The shipped game switches it off at start-up; tests switch it on and
/// capture what was written through <see cref="Written"/>.
/// </summary>
public sealed class EngineLog
{
    public bool Enabled { get; set; } = true;

    /// <summary>Raised for every line while the log is enabled.</summary>
    public event Action<LogLevel, string>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        Written?.Invoke(level, message);
    }
}
