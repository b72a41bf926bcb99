using System.Runtime.ExceptionServices;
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
        var startup = new StartupLog(parsed.Options is { Debug: true } ? Console.Error : null);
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
        Task<(IHostedGame Game, ExceptionDispatchInfo? Failed)>? pending = null;
        // exceptions on other threads end the process; they still leave a report behind
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) CrashReportWriter.Report(paths.DataDir, ex, game?.CrashLog, HostClock.Real.GetUtcNow().UtcDateTime, Console.Error);
        };

        if (options.ValidateContent)
        {
            try { return ContentValidator.Run(paths.ContentDir, Console.Out, Console.Error); }
            catch (Exception e) { return CrashReportWriter.Report(paths.DataDir, e, null, HostClock.Real.GetUtcNow().UtcDateTime, Console.Error); }
        }

        if (!options.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        try
        {
            int seed = options.Seed ?? HostSeed.Next();
            // the clips are synthesised on other cores while the game starts; the sound manager, made on the
            // first frame, then finds them ready (or waits for the rest)
            _ = Task.Run(() =>
            {
                var library = Arena.Game.CameraSound.SoundLibrary.Shared;
                startup.Mark("sounds synthesised");
                // a headless run is in play a tenth of a second after its start, and its first countdown waited for the music
                if (options.Headless) library.PrepareTracksAtOnce();
            });
            // the serializer's contracts and the like are worked out on spare cores while the content loads
            _ = Arena.Game.Core.ColdStart.Begin();
            if (options.Headless)
            {
                using var silent = AudioOut.Open(headless: true, Console.Out);
                if (StartRecording(silent, options) is { } badRecord) return badRecord;
                game = HostedGameFactory.Create(options, paths, seed);
                return ReportContentProblem(game) ?? HeadlessRunner.Run(game, options, Console.Out, silent);
            }

            // the content loads and the world is built on another thread while the window opens here: each
            // is a good part of the start-up, and neither needs the other
            pending = Task.Run<(IHostedGame, ExceptionDispatchInfo?)>(() =>
            {
                var built = HostedGameFactory.Create(options, paths, seed);
                startup.Mark("content loaded");
                ExceptionDispatchInfo? failed = null;
                // the main scene is built here too; the world steps only on the window's thread
                if (built.ContentProblem == null)
                {
                    try { built.Start(); }
                    catch (Exception e) { failed = ExceptionDispatchInfo.Capture(e); }
                }
                startup.Mark("main scene built");
                return (built, failed);
            });
            // the audio device is opened by the window's runner once the window is, beside its uploads: opened here,
            // before the window, it held up the window's opening; opened beside it, both took longer (each loads its libraries)
            using var audio = AudioOut.OpenLater(Console.Out);
            if (StartRecording(audio, options) is { } badRecording) return badRecording;
            // the window's GL libraries are loaded on a thread of their own while the window's set-up begins, which
            // finds them loaded; started once the workers are, whose own first loads would otherwise queue behind it
            var glPreload = GlDriverPreload.Start();
            return new WindowedRunner(options, paths, Console.Out, audio, startup, glPreload).Run(() =>
            {
                var (built, failed) = pending.GetAwaiter().GetResult();
                // assigned first, so a failed start still reaches the crash report and the save below
                game = built;
                failed?.Throw();
                return ReportContentProblem(game) is null ? game : null;
            });
        }
        catch (Exception e)
        {
            // a window that failed to open leaves the game still being built: let it finish, so it can be stopped
            if (game == null && pending != null)
            {
                try { game = pending.GetAwaiter().GetResult().Game; }
                catch (Exception) { /* the building failed too; the report below is about the first fault */ }
            }
            int code = CrashReportWriter.Report(paths.DataDir, e, game?.CrashLog, HostClock.Real.GetUtcNow().UtcDateTime, Console.Error);
            // keep what the player had earned: the store writes atomically, so saving after a crash is safe
            try { game?.Stop(); }
            catch (Exception) { /* the report above already says what went wrong */ }
            return code;
        }
    }

    /// <summary>Starts --record-audio on the output; exit code 2 when the file cannot be written, absent otherwise.</summary>
    private static int? StartRecording(AudioOut audio, HostOptions options)
    {
        if (options.RecordAudioPath is not { } record) return null;
        try { audio.StartRecording(record); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--record-audio: {record} cannot be written: {e.Message}");
            return HostCommandLine.BadArguments;
        }
        Console.WriteLine($"Audio: recording the mix to {record}.");
        return null;
    }

    /// <summary>Exit code 1, said on stderr, when the build list leaves no level to load; absent when the game can run.</summary>
    private static int? ReportContentProblem(IHostedGame game)
    {
        if (game.ContentProblem is not { } broken) return null;
        Console.Error.WriteLine(broken);
        return 1;
    }
}
