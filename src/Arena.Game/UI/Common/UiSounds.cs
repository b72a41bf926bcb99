namespace Arena.Game.UI;

/// <summary>
/// Where the screens ask for their sounds. The sound manager connects these when it starts; until
/// then the screens are silent (tests count calls by setting them).
/// </summary>
public static class UiSounds
{
    /// <summary>The click of a button.</summary>
    public static Action? PlayButton { get; set; }

    /// <summary>The jingle of a reward paid (gold, a chest, an item).</summary>
    public static Action? PlayReward { get; set; }

    /// <summary>Music switched on (true) or off, from the settings panel.</summary>
    public static Action<bool>? SettingMusic { get; set; }

    /// <summary>Sound effects switched on (true) or off, from the settings panel.</summary>
    public static Action<bool>? SettingFxSound { get; set; }

    internal static void Button() => PlayButton?.Invoke();
    internal static void Reward() => PlayReward?.Invoke();
}
