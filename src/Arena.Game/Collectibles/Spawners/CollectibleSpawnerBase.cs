using System.Numerics;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>What the spawners share: the pool, the walkable ground and the key rule.</summary>
public abstract class CollectibleSpawnerBase : Component, ICollectibleSpawner
{
    /// <summary>The nearest walkable point is searched without a practical limit.</summary>
    public const float AnyDistance = 10000f;

    public CollectibleParameter? CollectibleParameter { get; set; }

    public abstract void Spawn();
    public abstract Collectible[] GetCollectible();

    protected CollectibleContainer? Pool => World.GetService<GameManager>()?.CollectiblePool;

    /// <summary>A pickup of this spawner's kind on the walkable ground nearest to <paramref name="point"/>, or null.</summary>
    protected Collectible? Place(Vector3 point)
    {
        var pool = Pool;
        var surface = World.GetService<NavigationSystem>()?.Surface;
        if (pool == null || CollectibleParameter == null || surface == null || !surface.SamplePosition(point, AnyDistance, out var hit))
        {
            World.Log.Info(Name + " " + point);
            return null;
        }
        var c = pool.GetCollectible(CollectibleParameter, true);
        c.Transform.Position = hit.Position;
        return c;
    }

    protected void Return(Collectible? c) => World.GetService<GameManager>()?.CollectiblePool.ReturnCollectible(c);
}
