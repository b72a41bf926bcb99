namespace Arena.Desktop.CommandLine;

/// <summary>The outcome of parsing: options to run with, or an exit code (help shown, bad arguments).</summary>
public sealed record CommandLineResult(HostOptions? Options, int ExitCode, string? Error)
{
    public bool ShouldRun => Options != null;
}
