namespace Arena.Game.Collectibles;

/// <summary>
/// The data of one kind of pickup, shared by all its instances (content: data/pickups.json). The
/// pool keys its free lists by this equality: the delays, the respawn rule and the resources in
/// order. The name, the look, the sound and <see cref="IsOnlyPlayer"/> take no part in it.
/// </summary>
public sealed class CollectibleParameter : IEquatable<CollectibleParameter>
{
    /// <summary>The name levels use for this kind.</summary>
    public string Name { get; init; } = "";
    public PickupLook Look { get; init; } = PickupLook.Coin;
    public Core.TypeSoundIngame CollectSound { get; init; } = Core.TypeSoundIngame.None;
    public CollectibleResource[] Resources { get; init; } = Array.Empty<CollectibleResource>();
    public float DelayFirstSpawnTime { get; init; }
    public bool CanRespawn { get; init; }
    public float RespawnTime { get; init; } = 5;
    public bool IsOnlyPlayer { get; init; }

    /// <summary>The running pickup's speed and hearing; only the rainbow look runs.</summary>
    public float RunnerSpeed { get; init; } = 6f;
    public float RunnerHearingRadius { get; init; } = 7f;

    public bool IsKeyCollectible()
    {
        foreach (var r in Resources)
            if (r.CollectibleType == Core.CollectibleType.Key) return true;
        return false;
    }

    public bool Equals(CollectibleParameter? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        if (DelayFirstSpawnTime != other.DelayFirstSpawnTime || CanRespawn != other.CanRespawn || RespawnTime != other.RespawnTime) return false;
        if (Resources.Length != other.Resources.Length) return false;
        for (int i = 0; i < Resources.Length; i++)
            if (!Resources[i].Equals(other.Resources[i])) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is CollectibleParameter p && Equals(p);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(DelayFirstSpawnTime);
        h.Add(CanRespawn);
        h.Add(RespawnTime);
        foreach (var r in Resources) h.Add(r);
        return h.ToHashCode();
    }

    public override string ToString() =>
        $"{Name} (delay {DelayFirstSpawnTime}, respawn {CanRespawn}/{RespawnTime}, [{string.Join(", ", Resources.Select(r => r.ToString()))}])";
}
