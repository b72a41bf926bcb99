using Arena.Engine.Input;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;

namespace Arena.Engine.Core;

/// <summary>
/// Owns the scenes, the clock, the random source, the input state and the log, and steps them
/// all in a fixed frame order (see the README of this folder):
/// scene loads and unloads → starts → fixed steps (fixed update, then fixed-phase systems) →
/// starts → update → tasks and delayed calls → tweens, navigation, animators → late update.
/// </summary>
public sealed class World
{
    private readonly List<IWorldSystem> systems = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<GameObject> destroyBatch = new();
    private readonly ServiceTable services = new();

    public GameTime Time { get; } = new();
    public RandomSource Random { get; }
    /// <summary>The seed the world was made with; side streams of random numbers start from it so play's numbers stay untouched.</summary>
    public int Seed { get; }
    public InputState Input { get; } = new();
    public EngineLog Log { get; } = new();
    public SceneManager Scenes { get; }
    public TaskRunner Tasks { get; }
    internal ComponentRegistry Registry { get; } = new();
    internal FrameRoom Room { get; } = new();

    /// <summary>Bumped whenever an object's own activity, construction or destruction changes; objects keep their ActiveInHierarchy until it (or the hierarchy) moves.</summary>
    internal int ActivityVersion { get; private set; }

    internal void ActivityChanged() => ActivityVersion++;

    /// <summary>True after <see cref="Quit"/>.</summary>
    public bool HasQuit { get; private set; }

    public World(IReadOnlyList<SceneDefinition> buildList, int seed = 0)
    {
        Seed = seed;
        Random = new RandomSource(seed);
        Scenes = new SceneManager(this);
        Tasks = new TaskRunner(this);
        AddSystem(Tasks);
        Scenes.SetBuildList(buildList);
    }

    /// <summary>Builds the main scene; call once, after registering the systems the scene needs.</summary>
    public void Start() => BuildScene(Scenes.Main, Scenes.BuildList[0]);

    public void AddSystem(IWorldSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Registers a shared facility (physics, navigation, audio) that components look up by type.</summary>
    public void SetService<T>(T service) where T : class => services.Set(typeof(T), service);

    /// <summary>Drops <paramref name="service"/> if it is still the one registered for <typeparamref name="T"/>.</summary>
    public void RemoveService<T>(T service) where T : class
    {
        if (services.TryGet(typeof(T), out var s) && ReferenceEquals(s, service)) services.Remove(typeof(T));
    }

    public T? GetService<T>() where T : class => services.Get<T>();

    public T GetRequiredService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the world.");

    /// <summary>Advances the world by one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        if (HasQuit) return;
        Time.BeginFrame(realDelta);

        Scenes.ProcessPending();
        FlushDestroyed();
        Registry.RunStarts();

        if (Time.TimeScale > 0)
        {
            Time.FixedAccumulator += Time.UnscaledDeltaTime * Time.TimeScale;
            int steps = 0;
            while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6)
            {
                if (steps == Time.MaxFixedStepsPerFrame)
                {
                    // a long stall: drop the backlog rather than spiral
                    Time.FixedAccumulator = 0;
                    break;
                }
                Time.FixedAccumulator -= Time.FixedDeltaTime;
                steps++;
                Time.InFixedStep = true;
                try
                {
                    Registry.RunFixedUpdate();
                    for (int i = 0; i < systems.Count; i++) systems[i].FixedStep();
                }
                finally
                {
                    Time.InFixedStep = false;
                }
                FlushDestroyed();
            }
        }

        Registry.RunStarts();
        Registry.RunUpdate();
        FlushDestroyed();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].AfterUpdate();
            FlushDestroyed();
        }
        Registry.RunLateUpdate();
        FlushDestroyed();
        Input.EndFrame();
    }

    /// <summary>
    /// Makes room in the lists each frame fills for every component that exists now, enabled or not; call
    /// it once a level and its pools are built, so objects switching on in play grow nothing.
    /// </summary>
    public void ReserveFrameRoom() => Room.Reserve(this);

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.Main;
        var go = new GameObject(this, name, scene);
        if (parent != null)
        {
            scene.AddRoot(go);
            go.Transform.SetParent(parent, false);
        }
        else scene.AddRoot(go);
        return go;
    }

    /// <summary>Creates an object in a given scene (as a root).</summary>
    public GameObject CreateObject(string name, Scene scene)
    {
        var go = new GameObject(this, name, scene);
        scene.AddRoot(go);
        return go;
    }

    /// <summary>Creates an instance of a template under <paramref name="parent"/> (or in the main scene) with a local placement of zero.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null)
    {
        var go = CreateObject(template.Name, parent);
        return Finish(template, go);
    }

    /// <summary>Creates an instance of a template at a world placement, under an optional parent.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = CreateObject(template.Name, parent);
        go.UnderConstruction = true;
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return Finish(template, go);
    }

    /// <summary>Creates an instance of a template as a root object of a given scene.</summary>
    public GameObject Instantiate(Template template, Scene scene)
    {
        var go = CreateObject(template.Name, scene);
        return Finish(template, go);
    }

    private GameObject Finish(Template template, GameObject go)
    {
        go.UnderConstruction = true;
        go.Template = template;
        var pos = go.Transform.LocalPosition;
        var rot = go.Transform.LocalRotation;
        template.Build(go);
        // a builder may place the root; a placement given by the caller wins
        if (pos != System.Numerics.Vector3.Zero || rot != System.Numerics.Quaternion.Identity)
        {
            go.Transform.LocalPosition = pos;
            go.Transform.LocalRotation = rot;
        }
        go.UnderConstruction = false;
        if (!template.Active) go.SetActiveSilently(false);
        if (go.ActiveInHierarchy) OnActivityChanged(go, true);
        return go;
    }

    /// <summary>Queues an object for destruction at the end of the current phase; it stops existing at once.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.Destroyed || go.DestroyQueued) return;
        go.DestroyQueued = true;
        Teardowns++;
        destroyQueue.Add(go);
        // it stops being drawn at once, before its renderers are torn down
        GetService<Rendering.DrawableRegistry>()?.RenderersChanged();
    }

    /// <summary>Objects queued for destruction and not yet torn down (between steps, normally none).</summary>
    internal bool HasQueuedDestroys => destroyQueue.Count > 0;

    /// <summary>Bumped whenever an object or component stops existing (queued or torn down).</summary>
    internal int Teardowns { get; private set; }

    /// <summary>Destroys an object and its subtree now. Not for use while walking a hierarchy.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.Destroyed) return;
        // depth first, children before their parent, as the hierarchy is torn down bottom-up
        var t = go.Transform;
        while (t.ChildCount > 0) DestroyImmediate(t.GetChild(t.ChildCount - 1).GameObject);
        foreach (var c in go.Components) TearDownComponent(c);
        Tasks.StopAll(go);
        Tasks.CancelAllInvokes(go);
        go.Destroyed = true;
        Teardowns++;
        if (t.Parent != null) t.DetachFromParentForTearDown();
        else go.Scene.RemoveRoot(go);
        ObjectDestroyed?.Invoke(go);
    }

    /// <summary>Raised for every object torn down; systems drop their references to it.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    /// <summary>Runs OnApplicationQuit on every component of the loaded scenes, then stops stepping.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        for (int s = 0; s < Scenes.SceneCount; s++)
            foreach (var root in Scenes.GetSceneAt(s).GetRootObjects())
                QuitRecursive(root);
        HasQuit = true;
        GetService<Rendering.DrawableRegistry>()?.Close();
    }

    private static void QuitRecursive(GameObject go)
    {
        foreach (var c in go.Components.ToArray()) if (c.Awoken && !c.Destroyed) c.OnApplicationQuit();
        for (int i = 0; i < go.Transform.ChildCount; i++) QuitRecursive(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>Every component of type T on active objects of the loaded scenes, in scene and hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var results = new List<T>();
        for (int s = 0; s < Scenes.SceneCount; s++)
            foreach (var root in Scenes.GetSceneAt(s).RootObjects)
                root.GetComponentsInChildren(results);
        return results;
    }

    /// <summary>
    /// Every component of type T on active objects of one scene, in hierarchy order: the entries of
    /// <see cref="FindObjectsOfType{T}()"/> whose object lies in that scene (an object is always in its root's scene),
    /// without walking the others.
    /// </summary>
    public List<T> FindObjectsOfType<T>(Scene scene) where T : class
    {
        var results = new List<T>();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(results);
        return results;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        for (int s = 0; s < Scenes.SceneCount; s++)
            foreach (var root in Scenes.GetSceneAt(s).RootObjects)
            {
                var c = root.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Finds an active object anywhere in the loaded scenes by name.</summary>
    public GameObject? Find(string name)
    {
        for (int s = 0; s < Scenes.SceneCount; s++)
            foreach (var root in Scenes.GetSceneAt(s).RootObjects)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                var t = root.Transform.FindDeep(name);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        return null;
    }

    internal void BuildScene(Scene scene, SceneDefinition definition)
    {
        // the scene is built with lifecycle held back, so every awake of the scene runs
        // (in hierarchy order) before any start
        building++;
        try { definition.Build(scene, this); }
        finally { building--; }
        if (building == 0) WakeHeld();
    }

    private int building;
    private readonly List<GameObject> heldWakes = new();

    internal void OnActivityChanged(GameObject go, bool active)
    {
        if (active && building > 0) { heldWakes.Add(go); return; }
        Walk(go, active);
    }

    private void WakeHeld()
    {
        var held = heldWakes.ToArray();
        heldWakes.Clear();
        foreach (var go in held)
            if (go.ActiveInHierarchy) Walk(go, true);
    }

    private void Walk(GameObject go, bool active)
    {
        if (go.Destroyed) return;
        if (active && !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (active)
            {
                if (!c.Awoken) { c.Awoken = true; c.Awake(); }
                if (go.ActiveInHierarchy) Registry.Refresh(c);
            }
            else Registry.Refresh(c);
        }
        if (!active) Tasks.StopAll(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) Walk(child, active);
        }
    }

    internal void WakeComponent(Component c)
    {
        if (building > 0) { heldWakes.Add(c.GameObject); return; }
        if (!c.Awoken) { c.Awoken = true; c.Awake(); }
        if (c.GameObject.ActiveInHierarchy) Registry.Refresh(c);
    }

    internal void TearDownComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        Teardowns++;
        Room.TornDown(c);
        if (c.Live) Registry.Refresh(c);
        if (c.Awoken) c.OnDestroy();
    }

    internal void RunTearDownHandlers(GameObject[] roots)
    {
        var scene = roots.Length > 0 ? roots[0].Scene : null;
        foreach (var go in roots) TearDownHandlers(go, scene);
    }

    private void TearDownHandlers(GameObject go, Scene? scene)
    {
        // a handler that ran before may have moved this object out (a pooled character going home)
        if (go.Destroyed || go.Scene != scene) return;
        var comps = go.Components.ToArray();
        foreach (var c in comps) TearDownComponent(c);
        var t = go.Transform;
        var kids = new GameObject[t.ChildCount];
        for (int i = 0; i < kids.Length; i++) kids[i] = t.GetChild(i).GameObject;
        foreach (var k in kids) TearDownHandlers(k, scene);
    }

    private void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var go in destroyBatch) DestroyImmediate(go);
            destroyBatch.Clear();
        }
    }
}
