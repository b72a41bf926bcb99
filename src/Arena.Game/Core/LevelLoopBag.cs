using Arena.Engine.Core;

namespace Arena.Game.Core;

/// <summary>
/// The bag of the random level loop: every loop level is drawn once before any repeats, and a
/// refill never starts with the level just won unless it is the only one. Lives in memory only.
/// </summary>
public sealed class LevelLoopBag
{
    private readonly List<int> levels;

    public LevelLoopBag() : this(new List<int>()) { }

    /// <summary>A bag over <paramref name="levels"/>, which it fills and empties in place.</summary>
    public LevelLoopBag(List<int> levels) => this.levels = levels;

    public IReadOnlyList<int> Levels => levels;

    /// <summary>
    /// Draws one level of <paramref name="min"/>..<paramref name="max"/>, refilling the bag when
    /// it is empty; null when the range holds no level at all.
    /// </summary>
    public int? Draw(int min, int max, int justWon, RandomSource random)
    {
        if (levels.Count == 0)
            for (int i = min; i <= max; i++) levels.Add(i);
        if (levels.Count > 1) levels.Remove(justWon);
        if (levels.Count == 0) return null;
        int index = random.Range(0, levels.Count);
        int next = levels[index];
        levels.RemoveAt(index);
        return next;
    }
}
