using System.Runtime.InteropServices;

namespace Arena.Desktop.Windowing;

/// <summary>
/// Checks for an X display before the window opens: Raylib's window set-up crashes the process when
/// it finds none, so the host asks first and can fail with a message instead.
/// </summary>
public static class DisplayProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be tried, otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run under a desktop session or xvfb-run, or use --headless.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return null;
            var d = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(open)(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"No display: cannot connect to DISPLAY {display}. Run under a desktop session or xvfb-run, or use --headless.";
            Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(close)(d);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
