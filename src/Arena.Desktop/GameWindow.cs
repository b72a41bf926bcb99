using Raylib_cs;

namespace Arena.Desktop;

/// <summary>
/// The window: resizable, portrait 540×960 by default, titled "Arena", synchronised to the display
/// (or uncapped). F11 toggles fullscreen. Escape is left to the game, so it does not close the window.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public int RefreshRate { get; }

    public GameWindow(bool uncapped, WindowSize? size = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight, "Arena");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        RefreshRate = hz > 0 ? hz : 60;
        // vsync paces the frames where the driver honours it; the target keeps the same pace where it does not
        Raylib.SetTargetFPS(uncapped ? 0 : RefreshRate);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Borderless fullscreen on the current monitor and back, without a video mode change.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Saves what has been drawn so far this frame; call before EndDrawing.</summary>
    public static bool SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
