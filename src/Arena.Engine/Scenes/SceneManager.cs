using Arena.Engine.Core;
namespace Arena.Engine.Scenes;

/// <summary>
/// The build list and the loaded scenes. Loads are additive; loads and unloads requested during
/// a frame complete at the start of the next frame, unloads first, so an old level is fully torn
/// down before the next one is built.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<SceneDefinition> build = new();
    private readonly List<Scene> loaded = new();
    private readonly List<(int BuildIndex, SceneOperation Op)> pendingLoads = new();
    private readonly List<(Scene Scene, SceneOperation Op)> pendingUnloads = new();

    internal SceneManager(World world) => this.world = world;

    /// <summary>The main scene, always loaded (build index 0).</summary>
    public Scene Main { get; private set; } = null!;

    public int SceneCountInBuild => build.Count;
    public int SceneCount => loaded.Count;
    public IReadOnlyList<SceneDefinition> BuildList => build;

    /// <summary>
    /// Bumped whenever the order of anything in the hierarchy may have changed: a scene loaded or
    /// unloaded, a root added, removed or moved, an object's children or sibling place changed. What
    /// sorts by hierarchy order (the UI's canvases) keeps its order until this moves.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>Scene at a load position; position 0 is the main scene.</summary>
    public Scene GetSceneAt(int index) => loaded[index];

    public Scene? GetSceneByBuildIndex(int buildIndex) => loaded.Find(s => s.BuildIndex == buildIndex);

    /// <summary>Raised after a scene was built and its objects awoke (before any of their starts).</summary>
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal void SetBuildList(IReadOnlyList<SceneDefinition> scenes)
    {
        if (scenes.Count == 0) throw new ArgumentException("The build list needs a main scene.", nameof(scenes));
        build.Clear();
        build.AddRange(scenes);
        var main = new Scene(this, scenes[0].Name, 0) { IsLoaded = true };
        loaded.Clear();
        loaded.Add(main);
        HierarchyChanged();
        Main = main;
    }

    internal void BuildMainScene() => build[0].Build(Main, world);

    public SceneOperation LoadSceneAsync(int buildIndex)
    {
        if (buildIndex <= 0 || buildIndex >= build.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene with build index {buildIndex} (the build holds {build.Count}).");
        var op = new SceneOperation();
        pendingLoads.Add((buildIndex, op));
        return op;
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        if (scene == Main) throw new InvalidOperationException("The main scene cannot be unloaded.");
        var op = new SceneOperation { Scene = scene };
        pendingUnloads.Add((scene, op));
        return op;
    }

    /// <summary>Moves a root object (and its subtree) into another loaded scene.</summary>
    public void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (go.Transform.Parent != null) throw new InvalidOperationException($"{go.Name} is not a root object.");
        if (go.Scene == scene) return;
        go.Scene.RemoveRoot(go);
        SetSceneRecursive(go, scene);
        scene.AddRoot(go);
    }

    internal static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetSceneRecursive(t.GetChild(i).GameObject, scene);
    }

    internal bool HasPendingWork => pendingLoads.Count > 0 || pendingUnloads.Count > 0;

    internal void ProcessPending()
    {
        if (!HasPendingWork) return;
        if (pendingUnloads.Count > 0)
        {
            var unloads = pendingUnloads.ToArray();
            pendingUnloads.Clear();
            foreach (var (scene, op) in unloads)
            {
                if (scene.IsLoaded) TearDown(scene);
                op.Complete();
            }
        }
        if (pendingLoads.Count > 0)
        {
            var loads = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var (index, op) in loads)
            {
                var scene = new Scene(this, build[index].Name, index) { IsLoaded = true };
                loaded.Add(scene);
                HierarchyChanged();
                world.BuildScene(scene, build[index]);
                op.Scene = scene;
                SceneLoaded?.Invoke(scene);
                op.Complete();
            }
        }
    }

    private void TearDown(Scene scene)
    {
        // handlers of the level's objects may hand pooled objects back to the main scene, so
        // take a snapshot first, let every object say goodbye, then destroy what is still here
        var snapshot = scene.GetRootObjects();
        world.RunTearDownHandlers(snapshot);
        foreach (var go in scene.GetRootObjects()) world.DestroyImmediate(go);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        HierarchyChanged();
        SceneUnloaded?.Invoke(scene);
    }
}
