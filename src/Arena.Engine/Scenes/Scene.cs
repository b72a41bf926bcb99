using Arena.Engine.Core;
namespace Arena.Engine.Scenes;

/// <summary>A loaded scene: its root objects in order. Index 0 of the build is the main scene.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly SceneManager manager;

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    internal Scene(SceneManager manager, string name, int buildIndex)
    {
        this.manager = manager;
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>A copy of the root list, safe to walk while objects are created or destroyed.</summary>
    public GameObject[] GetRootObjects() => roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        roots.Add(go);
        manager.HierarchyChanged();
    }

    internal void RemoveRoot(GameObject go)
    {
        roots.Remove(go);
        manager.HierarchyChanged();
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        manager.HierarchyChanged();
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
