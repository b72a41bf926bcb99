using Arena.Engine.Scenes;

namespace Arena.Game.Collectibles;

/// <summary>Base of the pickups of a level; the pickup kinds decide what collecting gives.</summary>
public abstract class Collectible : Component
{
    public bool IsAlive { get; protected set; } = true;

    /// <summary>Per-tick update while the level plays (pickups that move).</summary>
    public virtual void OnUpdate() { }

    /// <summary>Collects the pickup if the collector's character is close enough.</summary>
    public abstract void TryCollect(Collector collector);
}
