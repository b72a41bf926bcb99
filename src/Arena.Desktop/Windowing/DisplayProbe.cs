using System.Runtime.InteropServices;

namespace Arena.Desktop.Windowing;

/// <summary>
/// Checks for an X display before the window opens: Raylib's window set-up crashes the process when
/// it finds none, so the host asks first and can fail with a message instead.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be tried, otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run under a desktop session or xvfb-run, or use --headless.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(lib);
            return null;
        }
        // plain function pointers: marshalling delegates would first be compiled, on the way to the window
        var d = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (d == IntPtr.Zero)
        {
            NativeLibrary.Free(lib);
            return $"No display: cannot connect to DISPLAY {display}. Run under a desktop session or xvfb-run, or use --headless.";
        }
        _ = ((delegate* unmanaged[Cdecl]<IntPtr, int>)close)(d);
        // the library stays loaded: the window's set-up loads it next, and would otherwise load it all over again
        return null;
    }
}
