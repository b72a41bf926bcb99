using System.Diagnostics;

namespace Arena.Desktop.Hosting;

/// <summary>
/// With --debug, when each step of the start-up was done, on stderr, counted from the process start:
/// where the time to the first frame goes. Safe to mark from any thread.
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
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"startup: {step} at {ms:0} ms"));
    }
}
