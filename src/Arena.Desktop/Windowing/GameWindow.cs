using Raylib_cs;

namespace Arena.Desktop.Windowing;

/// <summary>
/// The window: resizable, portrait 540×960 by default, titled "Arena", synchronised to the display
/// (or uncapped). F11 toggles fullscreen. Escape is left to the game, so it does not close the window.
/// It can open where the player left it (<see cref="WindowPlacement"/>) and tells where it is now.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public int RefreshRate { get; }

    // the windowed size and place to remember while fullscreen covers them
    private WindowPlacement windowed;

    /// <param name="size">the size asked for on the command line; it wins over <paramref name="placement"/></param>
    /// <param name="placement">where the player left the window last time, if known</param>
    /// <param name="messages">where a placement that cannot be used is explained</param>
    public GameWindow(bool uncapped, WindowSize? size = null, WindowPlacement? placement = null, TextWriter? messages = null)
    {
        if (size != null) placement = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(size?.Width ?? placement?.Width ?? DefaultWidth, size?.Height ?? placement?.Height ?? DefaultHeight, "Arena");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no display or no OpenGL 3.3).");
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        RefreshRate = hz > 0 ? hz : 60;
        // vsync paces the frames where the driver honours it; the target keeps the same pace where it does not
        Raylib.SetTargetFPS(uncapped ? 0 : RefreshRate);

        if (placement != null)
        {
            if (placement.IsReachableOn(Monitors())) Raylib.SetWindowPosition(placement.X, placement.Y);
            else messages?.WriteLine($"The saved window position ({placement.X}, {placement.Y}) is off every screen; the window opens at the centre.");
        }
        windowed = Current(false);
        if (placement?.Fullscreen == true) ToggleFullscreen();
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now: its windowed size and place, and whether it is fullscreen.</summary>
    public WindowPlacement Placement => IsFullscreen ? windowed with { Fullscreen = true } : Current(false);

    private static WindowPlacement Current(bool fullscreen)
    {
        var pos = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)pos.X, (int)pos.Y, fullscreen);
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Borderless fullscreen on the current monitor and back, without a video mode change.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = Current(false);
        Raylib.ToggleBorderlessWindowed();
    }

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
