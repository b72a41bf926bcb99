/*
 * Turns the argument array into a checked HostOptions, or into an exit code with an optional
 * message. Parse first tries ScanPlain, which reads simple command lines without the parser
 * library, and hands over to ParseFully when that returns null. Both readers work from the
 * KnownOptions table and produce the same thing, a dictionary from option name to raw text, with
 * null as the value of a switch. FromGiven converts those texts to typed values, then Check tests
 * ranges, paths and combinations. The first problem met ends the work through Fail, while help and
 * version leave ParseFully before any conversion.
 */
using System.CommandLine;
using Arena.Desktop.Rendering;
using Arena.Desktop.Windowing;

namespace Arena.Desktop.CommandLine;

/// <summary>The program's command line. Bad arguments give one clear message and exit code 2.</summary>
public static class HostCommandLine
{
    /// <summary>
    /// Shared by the parser's own errors and the checks made here, since both end in Fail. Help and
    /// version return the exit code of their action instead.
    /// </summary>
    public const int BadArguments = 2;

    /// <summary>Frames a --preview runs before its picture: the level loads and settles.</summary>
    public const int PreviewFrames = 12;

    /// <summary>One option: its name, its help text, and the name of its value (absent for a switch).</summary>
    private sealed record KnownOption(string Name, string Description, string? ValueName = null)
    {
        /// <summary>
        /// Decides how both readers treat the option: ScanPlain takes the next argument as its
        /// value unless this is true, and ParseFully picks Option&lt;bool&gt; or
        /// Option&lt;string&gt; by it. An entry that takes a value must therefore have a ValueName,
        /// or it is read as a switch.
        /// </summary>
        public bool IsSwitch => ValueName == null;
    }

    // in the order --help lists them
    private static readonly KnownOption[] KnownOptions =
    {
        new("--data-dir", "Folder for saved data, screenshots and crash reports (else ARENA_DATA_DIR, else $XDG_DATA_HOME/arena or ~/.local/share/arena).", "PATH"),
        new("--content-dir", "Folder with the game's content files.", "PATH"),
        new("--seed", "Seed of the world's random numbers.", "N"),
        new("--frames", "Run N frames, print frame statistics and exit.", "N"),
        new("--screenshot", "Save the last frame as a PNG file.", "PATH"),
        new("--headless", "No window: step the world with a fixed frame time of 1/60 s, as fast as it goes."),
        new("--realtime", "With --headless: pace the frames to the wall clock."),
        new("--fixed-step", "In a window: step the world by 1/60 s every frame, whatever the real time, so a run with --seed and --frames shows the same moment every time."),
        new("--validate-content", "Load every content file, report problems and exit (1 on any problem)."),
        new("--debug", "Show a state line at the top left."),
        new("--uncapped", "No vsync and no frame rate cap."),
        new("--autoplay", "A scripted player plays and prints each level's result."),
        new("--levels", "With --autoplay: stop after N finished levels.", "N"),
        new("--report", "With --autoplay: write results per level scene to a CSV file.", "PATH.csv"),
        new("--ads", "Simulated ad fill: always, never, fail:N or offline.", "MODE"),
        new("--offline", "Behave as if there were no network."),
        new("--window", "Window size in pixels, e.g. 1080x1920 (540x960 when absent).", "WxH"),
        new("--render-scale", "Draw the 3D scene at this share of the window's size, 0.25 to 1 (the UI stays at full size); by default, when the GL driver draws in software, windows past 540x960 draw it smaller the larger they are, down to 360x640 pixels; a graphics card draws it at full size.", "F"),
        new("--record-audio", "Write the game's sound mix to a 16-bit WAV file (works without a sound device and with --headless).", "PATH"),
        new("--level", "Start at this level scene (e.g. Level_03 or level_03), whatever the saved progress.", "NAME"),
        new("--preview", "Draw a level from above with spawns, pickups, objects and NPCs marked; needs --screenshot; saves it and exits.", "NAME"),
        new("--open", "Open a screen when the first lobby shows: " + Arena.Game.Core.StartScreen.Names + ".", "SCREEN"),
    };

    /// <param name="helpOut">where --help is written (the console when absent)</param>
    public static CommandLineResult Parse(string[] args, TextWriter? helpOut = null) =>
        ScanPlain(args) is { } plain ? FromGiven(plain) : ParseFully(args, helpOut);

    /// <summary>The command line read by the full parser: help, every form of argument, and its messages for mistakes.</summary>
    public static CommandLineResult ParseFully(string[] args, TextWriter? helpOut = null)
    {
        // RootCommand brings --help and --version with it. They are not in KnownOptions, so
        // ScanPlain gives up on them and they arrive here.
        var root = new RootCommand("Arena, a 3D arena game.");
        // Keeps each Option object by name, because the values are read back further down through
        // the object that was added to the root.
        var options = new Dictionary<string, Option>();
        foreach (var known in KnownOptions)
        {
            // Numbers are declared as strings too, so that FromGiven converts them and words the
            // errors the same way for both readers.
            Option option = known.IsSwitch
                ? new Option<bool>(known.Name) { Description = known.Description }
                : new Option<string>(known.Name) { Description = known.Description, HelpName = known.ValueName };
            options[known.Name] = option;
            root.Options.Add(option);
        }

        var result = root.Parse(args);
        // Tested before the action, so a mistake ends with BadArguments and not with an exit code
        // chosen by the library. Further errors after the first are dropped to keep to one
        // message.
        if (result.Errors.Count > 0)
            return Fail(result.Errors[0].Message);

        // help and version are actions of their own: show them and stop
        if (result.Action != null)
        {
            var config = new InvocationConfiguration();
            if (helpOut != null) config.Output = helpOut;
            // Options stays null, which makes ShouldRun false, and Error stays null because
            // nothing went wrong.
            return new CommandLineResult(null, result.Invoke(config), null);
        }

        var given = new Dictionary<string, string?>();
        foreach (var known in KnownOptions)
        {
            // A switch is entered only when its value is true, so "--debug false" leaves no key
            // and counts as not given. FromGiven looks at the key's presence alone.
            if (known.IsSwitch) { if (result.GetValue((Option<bool>)options[known.Name])) given[known.Name] = null; }
            else if (result.GetValue((Option<string>)options[known.Name]) is { } text) given[known.Name] = text;
        }
        return FromGiven(given);
    }

    /// <summary>
    /// The options of a plain command line read straight off it: every argument a known option, given once, each value
    /// the next argument and nothing the full parser would read otherwise (no leading dash or @, not empty). Absent for
    /// anything else (help, a mistake, an unusual form), which the full parser reads and explains. The parser's own
    /// start-up (its types and their code) costs the window's opening about 20 ms; the game is nearly always started plainly.
    /// </summary>
    /// <returns>each option given, with its value (absent for a switch)</returns>
    public static Dictionary<string, string?>? ScanPlain(IReadOnlyList<string> args)
    {
        // For example, --seed 5 --debug gives { --seed: "5", --debug: null }, while --seed=5
        // matches no known name and returns null for the full parser to read.
        var given = new Dictionary<string, string?>();
        for (int i = 0; i < args.Count; i++)
        {
            var known = Array.Find(KnownOptions, o => o.Name == args[i]);
            // Names match exactly, including case. A repeated option also goes to the full parser,
            // so this reader never has to choose between two values.
            if (known == null || given.ContainsKey(known.Name)) return null;
            if (known.IsSwitch)
            {
                // a switch may take true or false after it: that is the full parser's to read
                if (i + 1 < args.Count && bool.TryParse(args[i + 1], out _)) return null;
                given[known.Name] = null;
                continue;
            }
            // A value option at the very end has no value; the full parser words that error.
            if (i + 1 >= args.Count) return null;
            // Advancing i here consumes the value, so the loop goes on with the argument after it.
            var value = args[++i];
            // This also sends negative numbers the long way: --seed -5 is left to the full parser.
            if (value.Length == 0 || value[0] is '-' or '@') return null;
            given[known.Name] = value;
        }
        // With no arguments this is an empty dictionary, not null, so a bare start also skips the
        // full parser and runs on defaults.
        return given;
    }

    /// <summary>
    /// Both readers end here, so a rule added here or in Check holds for either route. Conversions
    /// run in a fixed order, and with several bad values the first one converted is reported.
    /// </summary>
    private static CommandLineResult FromGiven(Dictionary<string, string?> given)
    {
        string? Text(string name) => given.GetValueOrDefault(name);
        bool Switch(string name) => given.ContainsKey(name);

        // The error is non-null whenever TryInt returns false, which is what the ! relies on.
        if (!TryInt(Text("--seed"), "--seed", out var seedValue, out var seedError)) return Fail(seedError!);
        if (!TryInt(Text("--frames"), "--frames", out var framesValue, out var framesError)) return Fail(framesError!);
        if (!TryInt(Text("--levels"), "--levels", out var levelsValue, out var levelsError)) return Fail(levelsError!);
        Arena.Game.Ads.AdFillMode? fill = null;
        if (Text("--ads") is { } adsText)
        {
            // The message from TryParse does not have to name the option, as the prefix does that;
            // --window works the same way.
            if (!Arena.Game.Ads.AdFillMode.TryParse(adsText, out var parsed, out var adsError)) return Fail($"--ads: {adsError}");
            fill = parsed;
        }

        WindowSize? size = null;
        if (Text("--window") is { } windowText)
        {
            if (!WindowSize.TryParse(windowText, out var parsedSize, out var windowError)) return Fail($"--window: {windowError}");
            size = parsedSize;
        }

        float? scale = null;
        if (Text("--render-scale") is { } scaleText)
        {
            // The range test is written as a negated "inside" test so that NaN, which parses as a
            // float but fails every comparison, is refused too. The invariant culture makes 0.5
            // read alike on every system. The message and the help text spell out the limits
            // themselves, so a change to MinScale or MaxScale has to be carried into both.
            if (!float.TryParse(scaleText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var parsedScale)
                || !(parsedScale >= SceneResolution.MinScale && parsedScale <= SceneResolution.MaxScale))
                return Fail($"--render-scale needs a number from 0.25 to 1 (got \"{scaleText}\").");
            scale = parsedScale;
        }

        var options = new HostOptions
        {
            DataDir = Text("--data-dir"),
            ContentDir = Text("--content-dir"),
            Seed = seedValue,
            Frames = framesValue,
            ScreenshotPath = Text("--screenshot"),
            Headless = Switch("--headless"),
            Realtime = Switch("--realtime"),
            FixedStep = Switch("--fixed-step"),
            ValidateContent = Switch("--validate-content"),
            Debug = Switch("--debug"),
            Uncapped = Switch("--uncapped"),
            Autoplay = Switch("--autoplay"),
            Levels = levelsValue,
            ReportPath = Text("--report"),
            AdFill = fill,
            Offline = Switch("--offline"),
            Window = size,
            RenderScale = scale,
            RecordAudioPath = Text("--record-audio"),
            Level = Text("--level"),
            Preview = Text("--preview"),
            Open = Text("--open"),
        };
        // a preview is a short run that ends with its picture
        if (options.Preview != null && options.Frames == null) options = options with { Frames = PreviewFrames };
        // Runs after the preview default is filled in: --preview alone gets 12 frames and passes,
        // while --preview with --frames 0 keeps its 0 and is refused.
        var problem = Check(options);
        return problem != null ? Fail(problem) : new CommandLineResult(options, 0, null);
    }

    /// <summary>
    /// Three outcomes: an absent option gives true with a null value, a whole number gives true
    /// with that value, and other text gives false with an error. Ranges are left to Check.
    /// </summary>
    private static bool TryInt(string? text, string option, out int? value, out string? error)
    {
        value = null;
        error = null;
        if (text == null) return true;
        // A sign and surrounding spaces are accepted; 1.5 fails, and so does 3000000000, which is
        // too large for an int.
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v))
        {
            value = v;
            return true;
        }
        error = $"{option} needs a whole number (got \"{text}\").";
        return false;
    }

    /// <summary>
    /// Returns the first problem found, or null when there is none, so the order of the tests
    /// decides which message the player sees. The path tests look at the disk but create nothing.
    /// </summary>
    private static string? Check(HostOptions o)
    {
        // The pattern does not match null, so an absent option passes.
        if (o.Frames is < 1) return $"--frames must be at least 1 (got {o.Frames}).";
        if (o.Levels is < 1) return $"--levels must be at least 1 (got {o.Levels}).";
        if (o.Levels != null && !o.Autoplay) return "--levels needs --autoplay.";
        if (o.ReportPath is { } r)
        {
            if (!o.Autoplay) return "--report needs --autoplay.";
            if (string.IsNullOrWhiteSpace(r) || !r.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
                return $"--report needs a path ending in .csv (got \"{r}\").";
            // A folder can have a name ending in .csv, so the ending alone does not settle it.
            if (Directory.Exists(r)) return $"--report {r} is a folder, not a file.";
            // GetFullPath resolves a bare name such as out.csv against the current folder, which
            // is then the folder tested.
            var folder = Path.GetDirectoryName(Path.GetFullPath(r));
            if (folder != null && !Directory.Exists(folder)) return $"--report: the folder {folder} does not exist.";
        }
        if (o.DataDir is { } d && string.IsNullOrWhiteSpace(d)) return "--data-dir needs a folder path.";
        // A data folder that does not exist yet is accepted; the content folder below must already
        // be there.
        if (o.DataDir is { } dd && File.Exists(dd)) return $"--data-dir {dd} is a file, not a folder.";
        if (o.ContentDir is { } c && !Directory.Exists(c)) return $"--content-dir {c} does not exist.";
        if (o.ScreenshotPath is { } s)
        {
            if (string.IsNullOrWhiteSpace(s) || !s.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return $"--screenshot needs a path ending in .png (got \"{s}\").";
            if (o.Headless) return "--screenshot needs a window; it cannot be used with --headless.";
        }
        // No test against Headless here, because recording is allowed with or without a window.
        if (o.RecordAudioPath is { } wav && RecordPathProblem(wav) is { } recordProblem) return recordProblem;
        if (o.Realtime && !o.Headless) return "--realtime needs --headless (a window is always paced to the display).";
        if (o.Window != null && o.Headless) return "--window cannot be used with --headless.";
        if (o.FixedStep && o.Headless) return "--fixed-step is for a window; --headless always steps 1/60 s a frame.";
        if (o.RenderScale != null && o.Headless) return "--render-scale needs a window; it cannot be used with --headless.";
        // The screenshot rule above already refuses --headless, so requiring a screenshot here
        // also rules out a headless preview.
        if (o.Preview is { } p)
        {
            if (string.IsNullOrWhiteSpace(p)) return "--preview needs a level name.";
            if (o.ScreenshotPath == null) return "--preview needs --screenshot PATH.png for its picture.";
            if (o.Level != null) return "--preview and --level cannot be used together.";
            if (o.Autoplay) return "--preview cannot be used with --autoplay.";
        }
        if (o.Level is { } l && string.IsNullOrWhiteSpace(l)) return "--level needs a level name.";
        // Only the validity matters at this point: the parsed parts are discarded and the options
        // keep the text.
        if (o.Open is { } screen && !Arena.Game.Core.StartScreen.TryParse(screen, out _, out _, out _, out _))
            return $"--open needs one of {Arena.Game.Core.StartScreen.Names} (got \"{screen}\").";
        return null;
    }

    /// <summary>
    /// Returns the message for an unusable recording path, or null when it passes. An existing file
    /// is not refused.
    /// </summary>
    private static string? RecordPathProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            return $"--record-audio needs a path ending in .wav (got \"{path}\").";
        if (Directory.Exists(path)) return $"--record-audio {path} is a folder, not a file.";
        string? folder;
        // GetFullPath can throw on a malformed path; catching that here turns it into an ordinary
        // bad-argument message.
        try { folder = Path.GetDirectoryName(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--record-audio {path} is not a usable path: {e.Message}";
        }
        if (folder != null && !Directory.Exists(folder)) return $"--record-audio: the folder {folder} does not exist.";
        return null;
    }

    /// <summary>
    /// Prints nothing itself: the message travels in Error, and the null Options keeps ShouldRun
    /// false.
    /// </summary>
    private static CommandLineResult Fail(string message) =>
        new(null, BadArguments, message + " Run with --help to see the options.");
}
