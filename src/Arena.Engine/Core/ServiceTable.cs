using System.Runtime.CompilerServices;

namespace Arena.Engine.Core;

/// <summary>
/// The world's services by type, for the lookups components make many times a frame: an open-addressed
/// table keyed by the type's handle, found in a probe or two, where a dictionary of types hashed and
/// compared through the type's own methods. Registrations are few and rare, so a change rebuilds it.
/// </summary>
internal sealed class ServiceTable
{
    private readonly Dictionary<Type, object> byType = new();
    // keys and services side by side in one array, swapped in whole, so a lookup never pairs a key with another's service
    private Entry[] entries = new Entry[16];

    private readonly record struct Entry(nint Key, object? Service);

    public void Set(Type type, object service)
    {
        byType[type] = service;
        Rebuild();
    }

    public bool TryGet(Type type, out object? service) => byType.TryGetValue(type, out service);

    public void Remove(Type type)
    {
        if (byType.Remove(type)) Rebuild();
    }

    /// <summary>The service registered for <typeparamref name="T"/>; always one of that type, as <see cref="Set"/> is only called with it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>() where T : class
    {
        nint key = typeof(T).TypeHandle.Value;
        var e = entries;
        int mask = e.Length - 1;
        for (int i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            nint at = e[i].Key;
            if (at == key) return Unsafe.As<T>(e[i].Service);
            if (at == 0) return null;
        }
    }

    // type handles are aligned pointers: the low bits say nothing
    private static int Slot(nint key, int mask) => (int)((nuint)key >> 4) & mask;

    private void Rebuild()
    {
        // at most half full, so every probe meets an empty slot soon
        int size = 16;
        while (size < byType.Count * 2) size *= 2;
        var e = new Entry[size];
        foreach (var (type, service) in byType)
        {
            nint key = type.TypeHandle.Value;
            int i = Slot(key, size - 1);
            while (e[i].Key != 0) i = (i + 1) & (size - 1);
            e[i] = new Entry(key, service);
        }
        entries = e;
    }
}
