namespace Arena.Game.Level;

/// <summary>
/// The numbers of a level with character spawners. Every spawner brings in as many opponents as the
/// level starts with, so the win needs the starting opponents plus every spawner's quota killed.
/// The quota counts the level's positions only: the level's hidden characters (teasers, ambushers)
/// are never counted towards the win, so counting them here would release more opponents than the
/// win waits for.
/// </summary>
public static class SpawnerQuota
{
    /// <summary>Opponents one spawner releases over the level: the level's character count minus 1.</summary>
    public static int PerSpawner(int totalCharacter) => Math.Max(totalCharacter - 1, 0);

    /// <summary>Kills that win the level: (characters - 1) × (1 + spawners).</summary>
    public static int KillsNeeded(int totalCharacter, int spawners) => PerSpawner(totalCharacter) * (1 + Math.Max(spawners, 0));
}
