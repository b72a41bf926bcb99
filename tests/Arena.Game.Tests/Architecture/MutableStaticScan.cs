using System.Reflection;
using System.Runtime.CompilerServices;

namespace Arena.Game.Tests.Architecture;

/// <summary>
/// Lists the process-wide mutable state an assembly declares: static fields that are not
/// read-only, read-only static fields that hold a growable collection, static events and static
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
                if (field.IsLiteral || IsGenerated(field)) continue;
                if (!field.IsInitOnly) Add(found, allowed, $"{Name(type)}.{field.Name} (static field)");
                else if (IsGrowable(field.FieldType)) Add(found, allowed, $"{Name(type)}.{field.Name} (static collection)");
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
