using System.Text.Json;

namespace Arena.Game.Core;

/// <summary>
/// Interstitial pacing read from the remote text "config_interstitial_ads": interstitials start
/// after level <see cref="Level"/>, and <see cref="Configs"/> is a repeating pattern with one entry
/// per finished level (1 shows one, anything else skips).
/// </summary>
public sealed class InfoInterAds
{
    public int Level { get; }
    public IReadOnlyList<int> Configs { get; }

    public InfoInterAds(int level, IReadOnlyList<int> configs)
    {
        if (configs.Count == 0) throw new ArgumentException("The pacing pattern needs at least one entry.", nameof(configs));
        Level = level;
        Configs = configs;
    }

    public static InfoInterAds Default { get; } = new(1, new[] { 1, 1 });

    /// <summary>The play counter stored after a rewarded video: the next interstitial may be skipped.</summary>
    public const int CounterAfterRewardedVideo = -1;

    /// <summary>
    /// Reads the pacing text; a text that is empty, not JSON, lacks a member, has a member of the
    /// wrong kind or an empty pattern gives <see cref="Default"/>.
    /// </summary>
    public static InfoInterAds Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Default;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Default;
            if (!root.TryGetProperty("Level", out var levelElement) || levelElement.ValueKind != JsonValueKind.Number
                || !levelElement.TryGetInt32(out int level)) return Default;
            if (!root.TryGetProperty("Configs", out var configsElement) || configsElement.ValueKind != JsonValueKind.Array) return Default;
            var configs = new List<int>();
            foreach (var e in configsElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int c)) return Default;
                configs.Add(c);
            }
            return configs.Count == 0 ? Default : new InfoInterAds(level, configs);
        }
        catch (JsonException)
        {
            return Default;
        }
    }

    /// <summary>
    /// One step of the pacing after a finished level: whether to show an interstitial and the play
    /// counter to store. <paramref name="counter"/> -1 means a rewarded video was just watched; a
    /// counter outside the pattern (below -1 or past its end) starts the pattern again.
    /// Returns null when nothing is to be done (an early level: the counter is left alone).
    /// </summary>
    public InterstitialStep? Step(int currentLevel, int counter)
    {
        if (currentLevel <= Level) return null;
        if (counter == CounterAfterRewardedVideo)
        {
            if (Configs[0] == 1) return new InterstitialStep(false, 0);
            counter = 0;
        }
        int index = counter >= 0 && counter < Configs.Count ? counter : 0;
        return new InterstitialStep(Configs[index] == 1, index + 1);
    }
}
