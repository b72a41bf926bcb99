using Arena.Desktop.Audio;
using Arena.Desktop.CommandLine;
using Arena.Desktop.Content;
using Arena.Desktop.CrashReports;
using Arena.Desktop.Windowing;

namespace Arena.Desktop.Hosting;

/// <summary>
/// Entry point: parse the command line (exit 2 on bad arguments), then validate content, run
/// headless or open the window (exit 1 when there is no display). An unexpected exception writes a crash report and exits 3.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = HostCommandLine.Parse(args);
        if (parsed.Error != null) Console.Error.WriteLine(parsed.Error);
        if (!parsed.ShouldRun) return parsed.ExitCode;
        var options = parsed.Options!;

        HostPaths paths;
        try { paths = HostPaths.Resolve(options); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return HostCommandLine.BadArguments;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {e.Message}");
            return HostCommandLine.BadArguments;
        }

        IHostedGame? game = null;
        // exceptions on other threads end the process; they still leave a report behind
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) CrashReportWriter.Report(paths.DataDir, ex, game?.CrashLog, DateTime.UtcNow, Console.Error);
        };

        if (options.ValidateContent)
        {
            try { return ContentValidator.Run(paths.ContentDir, Console.Out, Console.Error); }
            catch (Exception e) { return CrashReportWriter.Report(paths.DataDir, e, null, DateTime.UtcNow, Console.Error); }
        }

        if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        try
        {
            int seed = options.Seed ?? Environment.TickCount;
            using var audio = AudioOut.Open(options.Headless, Console.Out);
            if (options.RecordAudioPath is { } record)
            {
                try { audio.StartRecording(record); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"--record-audio: {record} cannot be written: {e.Message}");
                    return HostCommandLine.BadArguments;
                }
                Console.WriteLine($"Audio: recording the mix to {record}.");
            }
            game = HostedGameFactory.Create(options, paths, seed, audio);
            // without a usable build list there is no level to load: say so rather than fail on the first load
            if (game.ContentProblem is { } broken)
            {
                Console.Error.WriteLine(broken);
                return 1;
            }
            return options.Headless
                ? HeadlessRunner.Run(game, options, Console.Out, audio)
                : new WindowedRunner(game, options, paths, Console.Out, audio).Run();
        }
        catch (Exception e)
        {
            int code = CrashReportWriter.Report(paths.DataDir, e, game?.CrashLog, DateTime.UtcNow, Console.Error);
            // keep what the player had earned: the store writes atomically, so saving after a crash is safe
            try { game?.Stop(); }
            catch (Exception) { /* the report above already says what went wrong */ }
            return code;
        }
    }
}
