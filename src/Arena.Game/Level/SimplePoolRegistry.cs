using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Game.Level;

/// <summary>The per-template pools of one world (effects, smoke, mines); registered as a world service.</summary>
public sealed class SimplePoolRegistry
{
    public const int DefaultPoolSize = 3;
    private readonly World world;
    private readonly Dictionary<Template, Pool> pools = new();
    private GameObject? warmupHolder;

    public SimplePoolRegistry(World world) => this.world = world;

    public sealed class Pool
    {
        private readonly SimplePoolRegistry owner;
        internal int NextId = 1;
        internal readonly Queue<GameObject> Inactive;
        public Template Template { get; }

        internal Pool(SimplePoolRegistry owner, Template template, int capacity)
        {
            this.owner = owner;
            Template = template;
            Inactive = new Queue<GameObject>(capacity);
        }

        public int IdleCount => Inactive.Count;

        /// <summary>Objects this pool has made since it was created.</summary>
        public int CreatedCount => NextId - 1;

        /// <summary>
        /// Makes idle objects until <paramref name="idle"/> wait in the pool. They are built under an inactive
        /// holder and stay inactive, so they wake on their first spawn exactly as a freshly made one would.
        /// </summary>
        public void Prewarm(int idle)
        {
            if (Inactive.Count >= idle) return;
            var holder = owner.WarmupHolder();
            var storage = owner.world.GetService<TemplateStorage>();
            var home = storage != null && storage.Exists ? storage.Transform : null;
            while (Inactive.Count < idle)
            {
                var go = owner.world.Instantiate(Template, holder.Transform);
                go.SetActive(false);
                go.Transform.SetParent(home, false);
                go.AddComponent(new PoolMember { MyPool = this });
                var effects = go.GetComponent<Engine.Rendering.ParticleEffect>();
                effects?.Reserve();
                go.GetComponent<IPoolWarmed>()?.WarmUp();
                NextId++;
                Inactive.Enqueue(go);
            }
        }

        public GameObject Spawn(Vector3 position, Quaternion rotation, bool isActive)
        {
            GameObject? go = null;
            while (Inactive.Count > 0)
            {
                var candidate = Inactive.Dequeue();
                // someone may have destroyed an idle object meanwhile
                if (candidate.Exists) { go = candidate; break; }
            }
            if (go == null)
            {
                var world = owner.world;
                go = world.Instantiate(Template, position, rotation);
                go.SetActive(false);
                var storage = world.GetService<TemplateStorage>();
                if (storage != null && storage.Exists) go.Transform.SetParent(storage.Transform, true);
                go.AddComponent(new PoolMember { MyPool = this });
                NextId++;
            }
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.SetActive(isActive);
            return go;
        }

        /// <summary>An inactive object is ignored, so nothing is queued twice.</summary>
        public void Despawn(GameObject go)
        {
            if (!go.ActiveSelf) return;
            go.SetActive(false);
            Inactive.Enqueue(go);
        }

        public void Clear()
        {
            while (Inactive.Count > 0) Inactive.Dequeue().Destroy();
        }
    }

    public Pool GetPool(Template template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new Pool(this, template, DefaultPoolSize);
        return pool;
    }

    public bool HasPool(Template template) => pools.ContainsKey(template);

    /// <summary>Objects every pool of this world has made.</summary>
    public int CreatedCount
    {
        get
        {
            int n = 0;
            foreach (var pool in pools.Values) n += pool.CreatedCount;
            return n;
        }
    }

    private GameObject WarmupHolder()
    {
        if (warmupHolder is { Exists: true }) return warmupHolder;
        warmupHolder = world.CreateObject("PoolWarmup", world.Scenes.Main);
        warmupHolder.SetActive(false);
        return warmupHolder;
    }
}
