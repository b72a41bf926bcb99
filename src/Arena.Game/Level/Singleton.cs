using System.Reflection;
using Arena.Engine.Core;
using Arena.Engine.Scenes;

namespace Arena.Game.Level;

/// <summary>
/// Base of components that exist once: the first read of <see cref="Instance"/> finds the object
/// in the loaded scenes or, with a <see cref="SingletonAttribute"/>, creates it from the
/// template registered under its path with <see cref="TemplateStorage"/>. A second object that
/// appears later removes itself at creation. The loaded scenes searched are those of the world
/// that holds <see cref="TemplateStorage"/> (or, without one, the game manager). Subclasses use <see cref="OnAwake"/> instead of
/// their own creation hook.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    private static T? _instance;
    private static bool _instantiated;

    /// <summary>This object is a duplicate that is being removed.</summary>
    protected bool isDestroy;

    public static bool Instantiated => _instantiated;

    public static T? Instance
    {
        get
        {
            var world = TemplateStorage.Instance?.World ?? Arena.Game.Core.GameManager.Instance?.World;
            if (_instantiated && _instance is { Exists: true } && (world == null || _instance.World == world)) return _instance;
            _instantiated = false;
            _instance = null;
            if (world == null) return null;

            var attribute = typeof(T).GetCustomAttribute<SingletonAttribute>();
            var found = world.FindObjectsOfType<T>().FindAll(c => c.Exists);
            if (found.Count > 0)
            {
                _instance = found[0];
                for (int i = 1; i < found.Count; i++) world.Destroy(found[i].GameObject);
                if (attribute is { IsDontDestroy: true }) KeepAcrossLevels(world, _instance.GameObject);
            }
            else
            {
                if (attribute == null || string.IsNullOrEmpty(attribute.Name)) return null;
                var template = TemplateStorage.Instance?.LoadResource(attribute.Name);
                if (template == null) return null;
                var go = world.Instantiate(template, world.Scenes.Main);
                var component = go.GetComponent<T>();
                if (component == null)
                {
                    world.Log.Error($"The template at {attribute.Name} holds no {typeof(T).Name}.");
                    world.Destroy(go);
                    return null;
                }
                go.Name = typeof(T).FullName ?? typeof(T).Name;
                _instance = component;
            }
            _instantiated = true;
            return _instance;
        }
        set
        {
            _instance = value;
            _instantiated = value != null;
        }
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
        isDestroy = false;
        // only a newcomer beside a live instance goes; two objects of one scene waking together keep one
        foreach (var other in World.FindObjectsOfType<T>())
        {
            if (ReferenceEquals(other, this) || !other.Exists) continue;
            isDestroy = true;
            World.Destroy(GameObject);
            return;
        }
        OnAwake();
    }

    protected virtual void OnAwake() { }

    public virtual void Init() { }

    protected override void OnDestroy()
    {
        _instantiated = false;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
