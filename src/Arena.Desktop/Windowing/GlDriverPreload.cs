using System.Runtime.InteropServices;

namespace Arena.Desktop.Windowing;

/// <summary>
/// Loads the system's GL libraries on a thread of their own while the program starts, so that the window's
/// opening, which loads the same libraries, finds them loaded. Mesa's driver brings LLVM with it, and loading
/// and relocating those took about 40 ms of the window's opening on the window's thread. Linux only; it loads
/// what Mesa's GLX loads (GLVND's libGL, Mesa's GLX vendor library and its driver file, which holds every
/// Mesa driver). Once the window is open the handles are let go: what the window uses stays loaded, anything
/// it did not need (another vendor's GL) is unloaded again.
/// </summary>
public sealed class GlDriverPreload : IDisposable
{
    private readonly Thread thread;
    private readonly List<IntPtr> handles = new();

    private GlDriverPreload()
    {
        thread = new Thread(Load) { IsBackground = true, Name = "GL preload" };
        thread.Start();
    }

    /// <summary>Starts loading; absent where there is nothing to load ahead (not Linux).</summary>
    public static GlDriverPreload? Start() => OperatingSystem.IsLinux() ? new GlDriverPreload() : null;

    /// <summary>The folders Mesa looks for its driver files in, the environment's own first.</summary>
    public static IEnumerable<string> DriverFolders(string? driversPath, Architecture architecture)
    {
        if (!string.IsNullOrEmpty(driversPath))
            foreach (var folder in driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries)) yield return folder;
        string? triplet = architecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            Architecture.X86 => "i386-linux-gnu",
            Architecture.Arm => "arm-linux-gnueabihf",
            _ => null,
        };
        if (triplet != null) yield return $"/usr/lib/{triplet}/dri";
        yield return "/usr/lib64/dri";
        yield return "/usr/lib/dri";
    }

    private void Load()
    {
        // a library that is missing or will not load is simply left to the window's opening, which says what is wrong
        Keep("libGL.so.1");
        if (!Keep("libGLX_mesa.so.0")) return;
        var folder = DriverFolders(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), RuntimeInformation.ProcessArchitecture)
            .FirstOrDefault(f => File.Exists(Path.Combine(f, "swrast_dri.so")));
        if (folder != null) Keep(Path.Combine(folder, "swrast_dri.so"));
    }

    private bool Keep(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        lock (handles) handles.Add(handle);
        return true;
    }

    /// <summary>Waits for the loading to end and lets the handles go; call once the window is open.</summary>
    public void Dispose()
    {
        thread.Join();
        lock (handles)
        {
            foreach (var handle in handles) NativeLibrary.Free(handle);
            handles.Clear();
        }
    }
}
