using System.Reflection;
using System.Runtime.CompilerServices;

namespace Arena.TestFixtures;

/// <summary>
/// Lists the process-wide mutable state an assembly declares: static fields that are not
/// read-only, read-only static fields (and get-only static properties) that hold a growable
/// collection or an object of the game's own with fields that can change, static events and static
/// properties with a setter. Compiler-generated caches (lambda singletons, string switch tables)
/// are no state and are skipped.
/// </summary>
public static class MutableStaticScan
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // collections whose contents change after the field is set
    private static readonly Type[] Growable =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(System.Collections.Concurrent.ConcurrentDictionary<,>), typeof(System.Collections.Concurrent.ConcurrentQueue<>),
        typeof(System.Text.StringBuilder),
    };

    public static List<string> Find(Assembly assembly, IReadOnlySet<string> allowed)
    {
        var found = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsGenerated(type)) continue;
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral) continue;
                // a get-only auto-property keeps its value in a generated read-only field
                var property = AutoPropertyName(field);
                if (property != null && !field.IsInitOnly) continue; // the property's setter is reported
                var name = property ?? (IsGenerated(field) ? null : field.Name);
                if (name == null) continue;
                if (!field.IsInitOnly) Add(found, allowed, $"{Name(type)}.{name} (static field)");
                else if (IsGrowable(field.FieldType)) Add(found, allowed, $"{Name(type)}.{name} (static collection)");
                else if (HoldsChangingFields(field.FieldType, assembly)) Add(found, allowed, $"{Name(type)}.{name} (shared mutable object)");
            }
            foreach (var ev in type.GetEvents(Statics))
                Add(found, allowed, $"{Name(type)}.{ev.Name} (static event)");
            foreach (var property in type.GetProperties(Statics))
                if (property.SetMethod != null) Add(found, allowed, $"{Name(type)}.{property.Name} (static property with a setter)");
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static void Add(List<string> found, IReadOnlySet<string> allowed, string entry)
    {
        if (!allowed.Contains(entry)) found.Add(entry);
    }

    private static string? AutoPropertyName(FieldInfo field)
    {
        const string suffix = ">k__BackingField";
        var n = field.Name;
        return n.StartsWith('<') && n.EndsWith(suffix, StringComparison.Ordinal) ? n[1..^suffix.Length] : null;
    }

    // a class of the scanned assembly (or the engine under it) with an instance field that is not read-only
    private static bool HoldsChangingFields(Type type, Assembly assembly)
    {
        if (type.IsValueType || type.IsArray || type.IsInterface || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (type.Assembly != assembly && type.Assembly != typeof(Arena.Engine.Core.World).Assembly) return false;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) return true;
        return false;
    }

    private static bool IsGrowable(Type type)
    {
        var open = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        return Array.IndexOf(Growable, open) >= 0;
    }

    private static bool IsGenerated(MemberInfo member)
    {
        for (var m = member; m != null; m = m.DeclaringType)
            if (m.IsDefined(typeof(CompilerGeneratedAttribute), false) || m.Name.Contains('<')) return true;
        return false;
    }

    private static string Name(Type type) => (type.FullName ?? type.Name).Replace('+', '.');
}
