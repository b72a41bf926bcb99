using Arena.Engine.Scenes;

namespace Arena.Game.Level;

/// <summary>Marks an object made by a pool, so despawning hands it back instead of destroying it.</summary>
public sealed class PoolMember : Component
{
    internal SimplePoolRegistry.Pool MyPool = null!;
}
