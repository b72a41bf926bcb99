namespace Arena.Game.Level.Content;

/// <summary>The level's pickup spawners (field "collectibleSpawnerManager" of a level file).</summary>
public sealed record PickupSpawnersFile
{
    public List<PickupSpawnerEntry> Spawners { get; set; } = [];
}
