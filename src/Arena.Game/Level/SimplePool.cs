using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Game.Level;

/// <summary>Spawns and despawns pooled effects by template. Idle objects wait under the template storage.</summary>
public static class SimplePool
{
    public const int DefaultPoolSize = SimplePoolRegistry.DefaultPoolSize;

    private static SimplePoolRegistry Registry(World world)
    {
        var r = world.GetService<SimplePoolRegistry>();
        if (r == null)
        {
            r = new SimplePoolRegistry(world);
            world.SetService(r);
        }
        return r;
    }

    public static GameObject Spawn(World world, Template template, Vector3 position, Quaternion rotation, bool isActive) =>
        Registry(world).GetPool(template).Spawn(position, rotation, isActive);

    public static GameObject Spawn(World world, Template template, bool isActive) =>
        Spawn(world, template, Vector3.Zero, Quaternion.Identity, isActive);

    /// <summary>Fills the template's pool to <paramref name="quantity"/> idle objects (never shrinks it).</summary>
    public static void Init(World world, Template? template, int quantity)
    {
        if (template == null) return;
        Registry(world).GetPool(template).Prewarm(quantity);
    }

    /// <summary>Hands a pooled object back; an object no pool made is destroyed.</summary>
    public static void Despawn(GameObject? go)
    {
        if (go == null || !go.Exists) return;
        var member = go.GetComponent<PoolMember>();
        if (member == null)
        {
            go.Destroy();
            return;
        }
        member.MyPool.Despawn(go);
        var storage = go.World.GetService<TemplateStorage>();
        if (storage != null && storage.Exists && go.Transform.Parent != storage.Transform) go.Transform.SetParent(storage.Transform, true);
    }
}
