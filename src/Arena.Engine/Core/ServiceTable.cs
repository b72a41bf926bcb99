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
    private nint[] keys = new nint[16];
    private object?[] values = new object?[16];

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
        var k = keys;
        int mask = k.Length - 1;
        for (int i = Slot(key, mask); ; i = (i + 1) & mask)
        {
            nint at = k[i];
            if (at == key) return Unsafe.As<T>(values[i]);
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
        var k = new nint[size];
        var v = new object?[size];
        foreach (var (type, service) in byType)
        {
            nint key = type.TypeHandle.Value;
            int i = Slot(key, size - 1);
            while (k[i] != 0) i = (i + 1) & (size - 1);
            k[i] = key;
            v[i] = service;
        }
        keys = k;
        values = v;
    }
}
