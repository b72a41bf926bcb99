using Arena.Desktop.Windowing;

namespace Arena.Desktop.CommandLine;

/// <summary>What the command line asked for, checked and ready to run.</summary>
public sealed record HostOptions
{
    /// <summary>Folder for preferences, screenshots and crash reports; null for the platform default.</summary>
    public string? DataDir { get; init; }
    /// <summary>Folder with the JSON content; null to look for "content" beside the program or above it.</summary>
    public string? ContentDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>Run this many frames, then exit 0.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Headless { get; init; }
    /// <summary>With --headless: pace frames to the wall clock instead of stepping as fast as possible.</summary>
    public bool Realtime { get; init; }
    /// <summary>In a window: every frame steps the world by the headless frame time, so scripted runs repeat exactly.</summary>
    public bool FixedStep { get; init; }
    public bool ValidateContent { get; init; }
    public bool Debug { get; init; }
    public bool Uncapped { get; init; }
    /// <summary>A scripted player plays the levels and prints each result.</summary>
    public bool Autoplay { get; init; }
    /// <summary>With --autoplay: stop after this many finished levels.</summary>
    public int? Levels { get; init; }
    /// <summary>With --autoplay: a CSV file of results per level scene.</summary>
    public string? ReportPath { get; init; }
    /// <summary>How the simulated ad network fills; the setting when absent.</summary>
    public Arena.Game.Ads.AdFillMode? AdFill { get; init; }
    /// <summary>Behave as if there were no network.</summary>
    public bool Offline { get; init; }
    /// <summary>Write what the mixer plays to this 16-bit WAV file, with or without a sound device.</summary>
    public string? RecordAudioPath { get; init; }
    /// <summary>Start at this level scene (its name or its file's name) instead of the saved progress.</summary>
    public string? Level { get; init; }
    /// <summary>Draw this level from above with its spawns, pickups, objects and NPCs marked, save --screenshot and exit.</summary>
    public string? Preview { get; init; }
    /// <summary>A screen to open when the first lobby shows (shop, shop:TAB or wheel).</summary>
    public string? Open { get; init; }
    /// <summary>The window's size at start; the default portrait size when absent.</summary>
    public WindowSize? Window { get; init; }
    /// <summary>Share of the window's size the 3D scene is drawn at (0.25 to 1); automatic when absent.</summary>
    public float? RenderScale { get; init; }
}
