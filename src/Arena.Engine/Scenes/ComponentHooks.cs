using Arena.Engine.Core;
using System.Collections.Concurrent;
using System.Reflection;

namespace Arena.Engine.Scenes;

/// <summary>Which per-frame hooks a component type overrides, found once per type so the
/// world only iterates components that have work to do.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update { get; }
    public bool LateUpdate { get; }
    public bool FixedUpdate { get; }

    private ComponentHooks(Type type)
    {
        Update = Overrides(type, "Update");
        LateUpdate = Overrides(type, "LateUpdate");
        FixedUpdate = Overrides(type, "FixedUpdate");
    }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
