using System.Text;
using Arena.Desktop.Hosting;

namespace Arena.Desktop.CrashReports;

/// <summary>
/// Writes a crash report (exception, breadcrumbs, custom keys) as crash-YYYYMMDD-HHMMSS.txt into the
/// data folder. Never throws: if the data folder cannot be written, the temp folder is tried.
/// </summary>
public static class CrashReportWriter
{
    public const int CrashExitCode = 3;

    public static string Format(Exception exception, ICrashLog? log, DateTime nowUtc)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Arena crash report");
        sb.AppendLine($"time: {nowUtc:yyyy-MM-ddTHH:mm:ssZ}");
        sb.AppendLine($"runtime: {Environment.Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
        sb.AppendLine();
        sb.AppendLine("exception:");
        sb.AppendLine(exception.ToString());
        sb.AppendLine();
        sb.AppendLine("custom keys:");
        if (log != null)
            foreach (var kv in log.CustomKeys) sb.AppendLine($"  {kv.Key} = {kv.Value}");
        sb.AppendLine();
        sb.AppendLine("breadcrumbs (oldest first):");
        if (log != null)
            foreach (var b in log.Breadcrumbs) sb.AppendLine($"  {b}");
        return sb.ToString();
    }

    /// <summary>Writes the report and returns its path, or null when no folder could take it.</summary>
    public static string? Write(string dataDir, Exception exception, ICrashLog? log, DateTime nowUtc)
    {
        string text;
        try { text = Format(exception, log, nowUtc); }
        catch (Exception formatting) { text = $"Arena crash report\n{exception}\n(breadcrumbs unavailable: {formatting.Message})\n"; }
        foreach (var dir in new[] { dataDir, Path.GetTempPath() })
        {
            try
            {
                Directory.CreateDirectory(dir);
                var path = HostPaths.UniqueStampedPath(dir, "crash", ".txt", nowUtc);
                File.WriteAllText(path, text);
                return path;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }

    /// <summary>Writes the report and tells the player on stderr; returns the exit code to use.</summary>
    public static int Report(string dataDir, Exception exception, ICrashLog? log, DateTime nowUtc, TextWriter stderr)
    {
        var path = Write(dataDir, exception, log, nowUtc);
        stderr.WriteLine($"Arena stopped after an unexpected error: {exception.GetType().Name}: {exception.Message}");
        stderr.WriteLine(path != null ? $"A crash report was written to {path}" : "The crash report could not be written.");
        return CrashExitCode;
    }
}
