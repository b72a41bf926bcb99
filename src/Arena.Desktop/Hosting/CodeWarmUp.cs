using System.Reflection;
using System.Runtime.CompilerServices;

namespace Arena.Desktop.Hosting;

/// <summary>
/// Compiles the game's own methods on a worker while the window opens and the lobby plays, so the first
/// level, the first role screen and the first end screen do not compile their code on the window's thread
/// (tens of milliseconds a frame there, the slowest frames of a windowed run). Only compiles: nothing of
/// the game runs, so play is the same with it or without it.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the given assemblies in turn; the task ends with the number of methods prepared.</summary>
    public static Task<int> Begin(params Assembly[] assemblies) => Task.Run(() =>
    {
        int prepared = 0;
        foreach (var assembly in assemblies) prepared += Prepare(assembly);
        return prepared;
    });

    /// <summary>Compiles every method of the assembly that can be compiled ahead of a call; returns how many were.</summary>
    public static int Prepare(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        int prepared = 0;
        foreach (var type in types)
        {
            // open generics need their type arguments, which only their callers know
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared)) prepared += TryPrepare(method) ? 1 : 0;
            foreach (var constructor in type.GetConstructors(Declared))
            {
                // a static constructor runs when the game first needs it, never from here
                if (!constructor.IsStatic) prepared += TryPrepare(constructor) ? 1 : 0;
            }
        }
        return prepared;
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        // native calls and runtime-provided bodies have no IL to compile
        var impl = method.MethodImplementationFlags;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0 || (impl & MethodImplAttributes.InternalCall) != 0
            || (impl & MethodImplAttributes.Runtime) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        // a method the runtime will not compile ahead is compiled at its first call, as before
        catch (Exception e) when (e is not OutOfMemoryException) { return false; }
    }
}
