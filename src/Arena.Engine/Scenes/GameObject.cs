using Arena.Engine.Core;

namespace Arena.Engine.Scenes;

/// <summary>
/// A named object in a scene, with a transform, components, a layer, a tag and an active flag.
/// Created through <see cref="World.CreateObject"/> or <see cref="World.Instantiate(Template, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;

    public World World { get; }
    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>The template this object was instantiated from, if any.</summary>
    public Template? Template { get; internal set; }

    internal bool Destroyed
    {
        get => destroyed;
        set { destroyed = value; World.ActivityChanged(); }
    }

    internal bool DestroyQueued;

    /// <summary>True while a template builds the object, so components wait for the activation that follows.</summary>
    internal bool UnderConstruction
    {
        get => underConstruction;
        set { underConstruction = value; World.ActivityChanged(); }
    }

    private bool destroyed;
    private bool underConstruction;
    // the answer of ActiveInHierarchy, good while no activity and nothing in the hierarchy changed
    private bool activeInHierarchy;
    private int activeSeenActivity = -1;
    private int activeSeenHierarchy = -1;

    internal GameObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>False once <see cref="World.Destroy(GameObject)"/> was called on it or on an ancestor.</summary>
    public bool Exists => !Destroyed && !DestroyQueued;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            int activity = World.ActivityVersion, hierarchy = World.Scenes.HierarchyVersion;
            if (activity == activeSeenActivity && hierarchy == activeSeenHierarchy) return activeInHierarchy;
            activeInHierarchy = WalkActive();
            activeSeenActivity = activity;
            activeSeenHierarchy = hierarchy;
            return activeInHierarchy;
        }
    }

    private bool WalkActive()
    {
        if (underConstruction || destroyed) return false;
        for (var t = Transform; t != null; t = t.Parent)
            if (!t.GameObject.activeSelf || t.GameObject.underConstruction) return false;
        return true;
    }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || Destroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.ActivityChanged();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.OnActivityChanged(this, isActive);
    }

    internal void SetActiveSilently(bool value)
    {
        activeSelf = value;
        World.ActivityChanged();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component} is already attached.");
        component.GameObject = this;
        components.Add(component);
        World.Room.Attached(component);
        if (ActiveInHierarchy) World.WakeComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].Destroyed) results.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
            tr.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Removes one component (its disable and destroy handlers run at once).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.GameObject != this || component.Destroyed) return;
        World.TearDownComponent(component);
        components.Remove(component);
    }

    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;
}
