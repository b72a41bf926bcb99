using System.Runtime.InteropServices;

namespace Arena.Desktop.Rendering;

/// <summary>
/// Whether the window's GL context draws in software. Only a software rasteriser is slow enough per
/// pixel to be worth drawing a large window's scene smaller; a graphics card draws it at full size.
/// Read once the window's context exists; when the driver cannot be asked, it counts as software,
/// which keeps the frame rate safe.
/// </summary>
public static partial class GlRendererKind
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "basic render"];

    /// <summary>True when <paramref name="renderer"/> (the driver's GL_RENDERER text) names a software rasteriser, or is unknown.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return true;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The current context's GL_RENDERER text, or null when it cannot be read here.</summary>
    public static string? CurrentRenderer()
    {
        try
        {
            var text = OperatingSystem.IsWindows() ? WindowsGetString(GlRenderer) : LinuxGetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial IntPtr LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static partial IntPtr WindowsGetString(uint name);
}
