/*
 * Checks how a crash is saved as a text file. Report writes the file, repeats its path and the
 * message on the error writer, and returns exit code 3; Write saves the file and returns its path.
 * The time is passed in, which makes the file names predictable.
 */
using Arena.Desktop.CrashReports;


namespace Arena.Desktop.Tests.CrashReports;

public sealed class CrashReportWriterTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "arena-crash-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Holds fixed values for the report; the first test depends on the order of the two
    /// breadcrumbs.
    /// </summary>
    private sealed class Log : ICrashLog
    {
        public IReadOnlyList<string> Breadcrumbs { get; } = new[] { "Change from state LOBBY to IN_GAME", "Level started" };
        public IReadOnlyCollection<KeyValuePair<string, string>> CustomKeys { get; } = new[] { new KeyValuePair<string, string>("level", "12") };
    }

    /// <summary>
    /// The exception is really thrown and caught because one that is only constructed has no stack
    /// trace.
    /// </summary>
    private static Exception Thrown()
    {
        try { throw new InvalidOperationException("the pool ran dry"); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void Writes_exception_breadcrumbs_and_keys_into_a_stamped_file_without_overwriting()
    {
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var errors = new StringWriter();
        int code = CrashReportWriter.Report(dir, Thrown(), new Log(), now, errors);
        Assert.Equal(3, code);
        var path = Path.Combine(dir, "crash-20260304-050607.txt");
        var text = File.ReadAllText(path);
        Assert.Contains("InvalidOperationException: the pool ran dry", text);
        Assert.Contains("level = 12", text);
        Assert.True(text.IndexOf("Change from state", StringComparison.Ordinal) < text.IndexOf("Level started", StringComparison.Ordinal));
        Assert.Contains(path, errors.ToString());
        Assert.Contains("the pool ran dry", errors.ToString());

        // a second crash in the same second keeps the first report
        var second = CrashReportWriter.Write(dir, Thrown(), null, now);
        // The name has a resolution of one second, so the same time gives the same name and "-1"
        // is added. The null log shows that a report can be written without breadcrumbs or keys.
        Assert.Equal(Path.Combine(dir, "crash-20260304-050607-1.txt"), second);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void An_unusable_data_folder_falls_back_to_the_temp_folder()
    {
        Directory.CreateDirectory(dir);
        // A plain file already holds this path, so no folder can be created or used there.
        var notAFolder = Path.Combine(dir, "file");
        File.WriteAllText(notAFolder, "");
        var path = CrashReportWriter.Write(notAFolder, Thrown(), null, new DateTime(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Assert.NotNull(path);
        // Dispose removes only dir, so this report is deleted here, even when the assertion fails.
        try { Assert.StartsWith(Path.GetTempPath(), path); }
        finally { File.Delete(path!); }
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
