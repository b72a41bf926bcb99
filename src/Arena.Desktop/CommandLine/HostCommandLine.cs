using System.CommandLine;
using Arena.Desktop.Rendering;
using Arena.Desktop.Windowing;

namespace Arena.Desktop.CommandLine;

/// <summary>The program's command line. Bad arguments give one clear message and exit code 2.</summary>
public static class HostCommandLine
{
    public const int BadArguments = 2;

    /// <summary>Frames a --preview runs before its picture: the level loads and settles.</summary>
    public const int PreviewFrames = 12;

    public static CommandLineResult Parse(string[] args, TextWriter? helpOut = null)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for saved data, screenshots and crash reports (else ARENA_DATA_DIR, else $XDG_DATA_HOME/arena or ~/.local/share/arena).", HelpName = "PATH" };
        var contentDir = new Option<string>("--content-dir") { Description = "Folder with the game's content files.", HelpName = "PATH" };
        var seed = new Option<string>("--seed") { Description = "Seed of the world's random numbers.", HelpName = "N" };
        var frames = new Option<string>("--frames") { Description = "Run N frames, print frame statistics and exit.", HelpName = "N" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "PATH" };
        var headless = new Option<bool>("--headless") { Description = "No window: step the world with a fixed frame time of 1/60 s, as fast as it goes." };
        var realtime = new Option<bool>("--realtime") { Description = "With --headless: pace the frames to the wall clock." };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "In a window: step the world by 1/60 s every frame, whatever the real time, so a run with --seed and --frames shows the same moment every time." };
        var validate = new Option<bool>("--validate-content") { Description = "Load every content file, report problems and exit (1 on any problem)." };
        var debug = new Option<bool>("--debug") { Description = "Show a state line at the top left." };
        var uncapped = new Option<bool>("--uncapped") { Description = "No vsync and no frame rate cap." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A scripted player plays and prints each level's result." };
        var levels = new Option<string>("--levels") { Description = "With --autoplay: stop after N finished levels.", HelpName = "N" };
        var report = new Option<string>("--report") { Description = "With --autoplay: write results per level scene to a CSV file.", HelpName = "PATH.csv" };
        var ads = new Option<string>("--ads") { Description = "Simulated ad fill: always, never, fail:N or offline.", HelpName = "MODE" };
        var offline = new Option<bool>("--offline") { Description = "Behave as if there were no network." };
        var level = new Option<string>("--level") { Description = "Start at this level scene (e.g. Level_03 or level_03), whatever the saved progress.", HelpName = "NAME" };
        var preview = new Option<string>("--preview") { Description = "Draw a level from above with spawns, pickups, objects and NPCs marked; needs --screenshot; saves it and exits.", HelpName = "NAME" };
        var recordAudio = new Option<string>("--record-audio") { Description = "Write the game's sound mix to a 16-bit WAV file (works without a sound device and with --headless).", HelpName = "PATH" };
        var renderScale = new Option<string>("--render-scale") { Description = "Draw the 3D scene at this share of the window's size, 0.25 to 1 (the UI stays at full size); by default, when the GL driver draws in software, windows past 540x960 draw it smaller the larger they are, down to 360x640 pixels; a graphics card draws it at full size.", HelpName = "F" };
        var open = new Option<string>("--open") { Description = "Open a screen when the first lobby shows: " + Arena.Game.Core.StartScreen.Names + ".", HelpName = "SCREEN" };
        var window = new Option<string>("--window") { Description = "Window size in pixels, e.g. 1080x1920 (540x960 when absent).", HelpName = "WxH" };

        var root = new RootCommand("Arena, a 3D arena game.")
        {
            dataDir, contentDir, seed, frames, screenshot, headless, realtime, fixedStep, validate, debug, uncapped, autoplay, levels, report, ads, offline, window, renderScale, recordAudio, level, preview, open,
        };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            return Fail(result.Errors[0].Message);

        // help and version are actions of their own: show them and stop
        if (result.Action != null)
        {
            var config = new InvocationConfiguration();
            if (helpOut != null) config.Output = helpOut;
            return new CommandLineResult(null, result.Invoke(config), null);
        }

        if (!TryInt(result.GetValue(seed), "--seed", out var seedValue, out var seedError)) return Fail(seedError!);
        if (!TryInt(result.GetValue(frames), "--frames", out var framesValue, out var framesError)) return Fail(framesError!);
        if (!TryInt(result.GetValue(levels), "--levels", out var levelsValue, out var levelsError)) return Fail(levelsError!);
        Arena.Game.Ads.AdFillMode? fill = null;
        if (result.GetValue(ads) is { } adsText)
        {
            if (!Arena.Game.Ads.AdFillMode.TryParse(adsText, out var parsed, out var adsError)) return Fail($"--ads: {adsError}");
            fill = parsed;
        }

        WindowSize? size = null;
        if (result.GetValue(window) is { } windowText)
        {
            if (!WindowSize.TryParse(windowText, out var parsedSize, out var windowError)) return Fail($"--window: {windowError}");
            size = parsedSize;
        }

        float? scale = null;
        if (result.GetValue(renderScale) is { } scaleText)
        {
            if (!float.TryParse(scaleText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var parsedScale)
                || !(parsedScale >= SceneResolution.MinScale && parsedScale <= SceneResolution.MaxScale))
                return Fail($"--render-scale needs a number from 0.25 to 1 (got \"{scaleText}\").");
            scale = parsedScale;
        }

        var options = new HostOptions
        {
            DataDir = result.GetValue(dataDir),
            ContentDir = result.GetValue(contentDir),
            Seed = seedValue,
            Frames = framesValue,
            ScreenshotPath = result.GetValue(screenshot),
            Headless = result.GetValue(headless),
            Realtime = result.GetValue(realtime),
            FixedStep = result.GetValue(fixedStep),
            ValidateContent = result.GetValue(validate),
            Debug = result.GetValue(debug),
            Uncapped = result.GetValue(uncapped),
            Autoplay = result.GetValue(autoplay),
            Levels = levelsValue,
            ReportPath = result.GetValue(report),
            AdFill = fill,
            Offline = result.GetValue(offline),
            Window = size,
            RenderScale = scale,
            RecordAudioPath = result.GetValue(recordAudio),
            Level = result.GetValue(level),
            Preview = result.GetValue(preview),
            Open = result.GetValue(open),
        };
        // a preview is a short run that ends with its picture
        if (options.Preview != null && options.Frames == null) options = options with { Frames = PreviewFrames };
        var problem = Check(options);
        return problem != null ? Fail(problem) : new CommandLineResult(options, 0, null);
    }

    private static bool TryInt(string? text, string option, out int? value, out string? error)
    {
        value = null;
        error = null;
        if (text == null) return true;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v))
        {
            value = v;
            return true;
        }
        error = $"{option} needs a whole number (got \"{text}\").";
        return false;
    }

    private static string? Check(HostOptions o)
    {
        if (o.Frames is < 1) return $"--frames must be at least 1 (got {o.Frames}).";
        if (o.Levels is < 1) return $"--levels must be at least 1 (got {o.Levels}).";
        if (o.Levels != null && !o.Autoplay) return "--levels needs --autoplay.";
        if (o.ReportPath is { } r)
        {
            if (!o.Autoplay) return "--report needs --autoplay.";
            if (string.IsNullOrWhiteSpace(r) || !r.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
                return $"--report needs a path ending in .csv (got \"{r}\").";
            if (Directory.Exists(r)) return $"--report {r} is a folder, not a file.";
            var folder = Path.GetDirectoryName(Path.GetFullPath(r));
            if (folder != null && !Directory.Exists(folder)) return $"--report: the folder {folder} does not exist.";
        }
        if (o.DataDir is { } d && string.IsNullOrWhiteSpace(d)) return "--data-dir needs a folder path.";
        if (o.DataDir is { } dd && File.Exists(dd)) return $"--data-dir {dd} is a file, not a folder.";
        if (o.ContentDir is { } c && !Directory.Exists(c)) return $"--content-dir {c} does not exist.";
        if (o.ScreenshotPath is { } s)
        {
            if (string.IsNullOrWhiteSpace(s) || !s.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return $"--screenshot needs a path ending in .png (got \"{s}\").";
            if (o.Headless) return "--screenshot needs a window; it cannot be used with --headless.";
        }
        if (o.RecordAudioPath is { } wav && RecordPathProblem(wav) is { } recordProblem) return recordProblem;
        if (o.Realtime && !o.Headless) return "--realtime needs --headless (a window is always paced to the display).";
        if (o.Window != null && o.Headless) return "--window cannot be used with --headless.";
        if (o.FixedStep && o.Headless) return "--fixed-step is for a window; --headless always steps 1/60 s a frame.";
        if (o.RenderScale != null && o.Headless) return "--render-scale needs a window; it cannot be used with --headless.";
        if (o.Preview is { } p)
        {
            if (string.IsNullOrWhiteSpace(p)) return "--preview needs a level name.";
            if (o.ScreenshotPath == null) return "--preview needs --screenshot PATH.png for its picture.";
            if (o.Level != null) return "--preview and --level cannot be used together.";
            if (o.Autoplay) return "--preview cannot be used with --autoplay.";
        }
        if (o.Level is { } l && string.IsNullOrWhiteSpace(l)) return "--level needs a level name.";
        if (o.Open is { } screen && !Arena.Game.Core.StartScreen.TryParse(screen, out _, out _, out _, out _))
            return $"--open needs one of {Arena.Game.Core.StartScreen.Names} (got \"{screen}\").";
        return null;
    }

    private static string? RecordPathProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            return $"--record-audio needs a path ending in .wav (got \"{path}\").";
        if (Directory.Exists(path)) return $"--record-audio {path} is a folder, not a file.";
        string? folder;
        try { folder = Path.GetDirectoryName(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--record-audio {path} is not a usable path: {e.Message}";
        }
        if (folder != null && !Directory.Exists(folder)) return $"--record-audio: the folder {folder} does not exist.";
        return null;
    }

    private static CommandLineResult Fail(string message) =>
        new(null, BadArguments, message + " Run with --help to see the options.");
}
