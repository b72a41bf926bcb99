using Arena.Engine.Prefs;

namespace Arena.Game.Core;

/// <summary>How a run of the game is set up: where content and data are, the seed, the autoplayer.</summary>
public sealed class GameAppOptions
{
    /// <summary>The content folder; found by walking up from the program when absent.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The player's store; an in-memory store when absent (tests).</summary>
    public IPreferenceStore? Store { get; init; }

    public int Seed { get; init; }

    /// <summary>The data folder (settings, analytics); absent in tests, which then write no files.</summary>
    public string? DataFolder { get; init; }

    /// <summary>How the simulated ad network fills; the setting or "always" when absent.</summary>
    public Arena.Game.Ads.AdFillMode? AdFill { get; init; }

    /// <summary>Pretend there is no network, whatever the system says.</summary>
    public bool Offline { get; init; }

    /// <summary>A scripted player drives the game (headless checks, demos).</summary>
    public bool Autoplay { get; init; }

    /// <summary>A level scene (its name or its file's name) the game opens first instead of the stored progress' level.</summary>
    public string? StartLevel { get; init; }

    /// <summary>With <see cref="StartLevel"/>: show the level from above with its spawns, pickups, objects and NPCs marked.</summary>
    public bool Preview { get; init; }

    /// <summary>A screen to open when the first lobby shows (see <see cref="StartScreen.Names"/>); none when absent.</summary>
    public string? OpenScreen { get; init; }

    /// <summary>The wall clock of reminders and start-up; the system's when absent.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>
    /// When set, the store's write delay counts in this clock's time instead of the game's: a run
    /// stepped as fast as it goes (headless) then writes about twice a second of real time.
    /// </summary>
    public TimeProvider? StoreFlushClock { get; init; }

    /// <summary>Nothing is drawn (headless): views that only pose or paint for the screen are left out.</summary>
    public bool Headless { get; init; }

    /// <summary>Lines the game reports for the person running it (autoplay results, content problems).</summary>
    public Action<string>? Output { get; init; }
}
