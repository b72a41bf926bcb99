using System.Diagnostics;
using Arena.Desktop.Audio;
using Arena.Desktop.CommandLine;
using Arena.Desktop.Input;
using Arena.Desktop.Rendering;
using Arena.Desktop.UiDrawing;
using Arena.Desktop.Windowing;
using Arena.Engine.Input;
using Arena.Engine.Rendering;
using Arena.Engine.UI;
using Arena.Game.UI.Icons;
using Raylib_cs;

namespace Arena.Desktop.Hosting;

/// <summary>
/// The windowed frame loop: input → world step with the real frame time → 3D scene → bars and labels → UI → joystick →
/// optional capture → present. Hot keys: F11 fullscreen, F12 screenshot into the data folder.
/// </summary>
public sealed class WindowedRunner
{
    /// <summary>Seconds of real time after the first frame before the code of play is compiled ahead.</summary>
    private const double CodeWarmUpDelay = 1.0;

    private readonly HostOptions options;
    private readonly HostPaths paths;
    private readonly TextWriter output;
    private readonly AudioOut audio;
    private readonly StartupLog startup;

    private readonly GlDriverPreload? glPreload;

    /// <param name="glPreload">the GL libraries being loaded ahead, let go once the window is open</param>
    public WindowedRunner(HostOptions options, HostPaths paths, TextWriter output, AudioOut audio, StartupLog? startup = null, GlDriverPreload? glPreload = null)
    {
        this.glPreload = glPreload;
        this.startup = startup ?? new StartupLog(null);
        this.audio = audio;
        this.options = options;
        this.paths = paths;
        this.output = output;
    }

    /// <param name="joinGame">waits for the game, started, that was built while the window opened; absent when it cannot run (exit 1)</param>
    public int Run(Func<IHostedGame?> joinGame)
    {
        // a scripted run neither takes nor leaves the player's window placement
        bool remember = !options.Autoplay && options.Frames == null;
        WindowPlacement? saved = null;
        if (remember && options.Window == null)
        {
            saved = WindowPlacementFile.Load(paths.DataDir, out var placementProblem);
            if (placementProblem != null) Console.Error.WriteLine(placementProblem);
        }
        // the font's glyphs and the backdrop's triangles are made on workers while the window opens; only their upload waits for them
        var glyphs = Task.Run(() => HostFont.Rasterise(paths.ContentDir));
        var backdrop = Task.Run(() => new BackdropShapes());
        startup.Mark("window opening");
        using var window = new GameWindow(options.Uncapped, options.Window, saved, Console.Error);
        startup.Mark("window created");
        glPreload?.Dispose();
        audio.BeginOpening();
        using var font = new HostFont(glyphs.GetAwaiter().GetResult());
        startup.Mark("font uploaded");
        using var renderer = new SceneRenderer(backdrop.GetAwaiter().GetResult());
        using var sceneTarget = new SceneTarget(options.RenderScale);
        var overlay = new OverlayRenderer(font);
        var layers = new FullScreenLayers();
        using var runtimeTextures = new RuntimeTextures();
        var uiRenderer = new UiRenderer(font, new IconPainter(new IconCatalogue())) { Runtime = runtimeTextures };
        var input = new InputBridge();
        var scene = new RenderScene();
        var stats = new FrameStats();

        startup.Mark("window open");
        if (joinGame() is not { } game) return 1;
        startup.Mark("game joined");
        _ = audio.Available;
        startup.Mark("audio device joined");
        var world = game.World;
        runtimeTextures.Source = UiRuntimeImages.For(world);
        long frame = 0;
        int exitCode = 0;
        bool warmUpStarted = false;
        double sinceFirstFrame = 0;
        bool wasFocused = Raylib.IsWindowFocused();
        long last = Stopwatch.GetTimestamp();
        while (!window.CloseRequested && !world.HasQuit && !game.IsFinished && (options.Frames == null || frame < options.Frames))
        {
            long now = Stopwatch.GetTimestamp();
            double real = Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            if (frame > 0) stats.Add(real);

            int w = window.Width, h = window.Height;
            var canvas = new ReferenceCanvas(w, h);
            var ui = world.GetService<UiSystem>();
            ui?.SetWindowSize(w, h);
            input.Attach(ui);
            input.Update(world.Input, canvas);
            // leaving the window in play pauses it; a scripted run plays on whatever has the focus
            bool focused = Raylib.IsWindowFocused();
            if (wasFocused && !focused && !options.Autoplay) world.Input.FocusLost();
            wasFocused = focused;
            world.Input.HasFocus = focused || options.Autoplay;
            // from the bridge, so a tap shorter than a frame still counts
            if (world.Input.WasKeyPressed(Key.F11)) window.ToggleFullscreen();
            bool screenshotKey = world.Input.WasKeyPressed(Key.F12);

            // the first frame has no elapsed time yet
            float dt = frame == 0 ? 0f : options.FixedStep ? HeadlessRunner.FrameTime : (float)real;
            game.BeforeFrame(dt);
            world.Step(dt);
            if (frame <= 1) startup.Mark(frame == 0 ? "first step" : "second step");
            audio.Pump(world.GetService<Arena.Engine.Audio.AudioSystem>(), dt);
            frame++;
            scene.Collect(world);

            bool drawUi = ui != null && options.Preview == null;
            if (drawUi) layers.Find(ui!, w, h);
            else layers.Clear();
            Raylib.BeginDrawing();
            // what an opaque full-window layer hides is not drawn at all
            if (layers.Covered) Raylib.ClearBackground(layers.CoverColor);
            else
            {
                sceneTarget.Begin(w, h, layers.HiddenTop, layers.HiddenBottom);
                renderer.Draw(scene, sceneTarget.Width, sceneTarget.Height, sceneTarget.ShownTop, sceneTarget.ShownRows);
                sceneTarget.End(layers.Dim);
                OverlayRenderer.DrawBars(scene, w, h, canvas, layers.Dim);
                overlay.DrawLabels(scene, w, h, canvas, layers.Dim);
            }
            if (drawUi) uiRenderer.Draw(ui!, layers.Last);
            overlay.DrawJoystick(world.Input.Joystick(InputBridge.MovementStick), input.Joystick, canvas);
            if (options.Debug) overlay.DrawDebugLine($"{Raylib.GetFPS()} fps  {renderer.DrawCalls} draws  {game.DebugLine}", canvas);

            if (screenshotKey)
            {
                var path = HostPaths.UniqueStampedPath(paths.DataDir, "screenshot", ".png", HostClock.Real.GetLocalNow().LocalDateTime);
                output.WriteLine(TrySave(path) ? $"Screenshot saved to {path}" : $"Screenshot could not be saved to {path}");
            }
            bool lastFrame = options.Frames != null && frame >= options.Frames;
            if (lastFrame && options.ScreenshotPath != null && !TrySave(options.ScreenshotPath))
            {
                Console.Error.WriteLine($"The screenshot could not be saved to {options.ScreenshotPath}.");
                exitCode = 1;
            }
            Raylib.EndDrawing();
            if (frame == 1) startup.Mark("first frame shown");
            else if (frame == 2) startup.Mark("second frame shown");
            if (frame > 1 && !warmUpStarted)
            {
                sinceFirstFrame += real;
                // once start-up has settled, the code of play is compiled beside the lobby, ahead of the
                // first level; started at once it would compete with the first frames for memory and cores
                if (sinceFirstFrame >= CodeWarmUpDelay)
                {
                    warmUpStarted = true;
                    _ = CodeWarmUp.Begin(typeof(Arena.Game.Core.GameApp).Assembly, typeof(Arena.Engine.Core.World).Assembly, typeof(WindowedRunner).Assembly)
                        .ContinueWith(t => startup.Mark($"code compiled ahead ({t.Result} methods)"), TaskContinuationOptions.OnlyOnRanToCompletion);
                }
            }
        }
        // the game saves what it must in its quit handlers, whether the window closed or the frames ran out
        if (remember && !WindowPlacementFile.Save(paths.DataDir, window.Placement, out var saveProblem)) Console.Error.WriteLine(saveProblem);
        game.Stop();
        if (options.Frames != null) stats.Print(output);
        return exitCode;
    }

    private static bool TrySave(string path)
    {
        try { return GameWindow.SaveFrame(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
