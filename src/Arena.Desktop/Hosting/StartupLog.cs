using System.Diagnostics;

namespace Arena.Desktop.Hosting;

/// <summary>
/// With --debug, when each step of the start-up was done, on stderr, counted from the process start,
/// and how much memory the process held then: where the time to the first frame goes and when the
/// peak builds up. Safe to mark from any thread.
/// </summary>
public sealed class StartupLog
{
    private readonly TextWriter? output;
    private readonly long main = Stopwatch.GetTimestamp();
    private readonly double beforeMain;

    /// <param name="output">where the lines go; absent for no log</param>
    public StartupLog(TextWriter? output)
    {
        this.output = output;
        if (output == null) return;
        using var process = Process.GetCurrentProcess();
        beforeMain = (HostClock.Real.GetLocalNow().LocalDateTime - process.StartTime).TotalMilliseconds;
        Mark("main");
    }

    public void Mark(string step)
    {
        if (output == null) return;
        double ms = beforeMain + Stopwatch.GetElapsedTime(main).TotalMilliseconds;
        long resident = Environment.WorkingSet / (1024 * 1024);
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"startup: {step} at {ms:0} ms, {resident} MB resident"));
    }
}
