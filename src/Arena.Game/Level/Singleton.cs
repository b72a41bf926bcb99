using System.Reflection;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Game.Level;

/// <summary>
/// Base of components that exist once per world: the first <see cref="For"/> finds the object in
/// the world's loaded scenes or, with a <see cref="SingletonAttribute"/>, creates it from the
/// template registered under its path with the world's <see cref="TemplateStorage"/>; the object
/// found is the world's service of type <typeparamref name="T"/> from then on. A second object
/// that appears later removes itself at creation. Subclasses use <see cref="OnAwake"/> instead of
/// their own creation hook.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    /// <summary>This object is a duplicate that is being removed.</summary>
    protected bool IsDestroy { get; set; }

    /// <summary>The world's instance has been found or made and still exists.</summary>
    public static bool IsInstantiated(World world) => world.GetService<T>() is { Exists: true };

    /// <summary>The world's instance: found, made from its template, or null when neither works.</summary>
    public static T? For(World world)
    {
        var current = world.GetService<T>();
        if (current is { Exists: true }) return current;
        if (current != null) world.RemoveService(current);

        T? instance;
        var attribute = typeof(T).GetCustomAttribute<SingletonAttribute>();
        var found = world.FindObjectsOfType<T>().FindAll(c => c.Exists);
        if (found.Count > 0)
        {
            instance = found[0];
            for (int i = 1; i < found.Count; i++) world.Destroy(found[i].GameObject);
            if (attribute is { IsDontDestroy: true }) KeepAcrossLevels(world, instance.GameObject);
        }
        else
        {
            if (attribute == null || string.IsNullOrEmpty(attribute.Name)) return null;
            var template = world.GetService<TemplateStorage>()?.LoadResource(attribute.Name);
            if (template == null) return null;
            var go = world.Instantiate(template, world.Scenes.Main);
            instance = go.GetComponent<T>();
            if (instance == null)
            {
                world.Log.Error($"The template at {attribute.Name} holds no {typeof(T).Name}.");
                world.Destroy(go);
                return null;
            }
            go.Name = typeof(T).FullName ?? typeof(T).Name;
        }
        world.SetService(instance);
        return instance;
    }

    // the main scene is never unloaded: an object kept alive across levels lives there
    private static void KeepAcrossLevels(World world, GameObject go)
    {
        var root = go.Transform;
        while (root.Parent != null) root = root.Parent;
        world.Scenes.MoveGameObjectToScene(root.GameObject, world.Scenes.Main);
    }

    protected sealed override void Awake()
    {
        IsDestroy = false;
        // only a newcomer beside a live instance goes; two objects of one scene waking together keep one
        foreach (var other in World.FindObjectsOfType<T>())
        {
            if (ReferenceEquals(other, this) || !other.Exists) continue;
            IsDestroy = true;
            World.Destroy(GameObject);
            return;
        }
        OnAwake();
    }

    protected virtual void OnAwake() { }

    public virtual void Init() { }

    protected override void OnDestroy()
    {
        if (this is T self) World.RemoveService(self);
    }
}
