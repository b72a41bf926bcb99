using Raylib_cs;

namespace BareWindow;

/// <summary>
/// Opens a window the way the game does with --uncapped (resizable, no vsync, no frame cap), draws
/// N frames of a cleared screen with one shape and exits: what start-up costs with no game in it.
/// Usage: bare-window [--window WxH] [--frames N]  (540x960 and 60 when absent).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int width = 540, height = 960, frames = 60;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--window" when value != null && TryParseSize(value, out width, out height):
                case "--frames" when value != null && int.TryParse(value, out frames) && frames > 0:
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"bare-window: bad argument \"{args[i]}\"; usage: bare-window [--window WxH] [--frames N]");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare-window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("bare-window: the window could not be opened");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawRectangle(f % Math.Max(1, width - 40), height / 2, 40, 40, Color.RayWhite);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width > 0 && height > 0;
    }
}
