using System.Diagnostics;
using Arena.Engine.Prefs;
using Arena.Game.Core;
using Arena.Game.Services;

namespace Arena.TestFixtures;

/// <summary>
/// One run of the real game (<see cref="GameApp"/>) on a data folder whose settings.json holds
/// the given "services" object, with a store and clock that outlive the run, so a second run
/// sees what the first left. Frames are stepped until a condition holds, bounded in wall time
/// for replies that come from another thread.
/// </summary>
public sealed class ServiceGame : IDisposable
{
    public const float Frame = 1f / 30;

    public GameApp App { get; }

    public ServiceGame(string dataFolder, IPreferenceStore store, TimeProvider? clock = null, bool offline = false)
    {
        App = GameApp.Create(new GameAppOptions { DataFolder = dataFolder, Store = store, Clock = clock, Offline = offline, Seed = 5 });
        App.Start();
    }

    public static void WriteSettings(string dataFolder, string servicesJson) =>
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{ \"services\": " + servicesJson + " }");

    public Arena.Engine.Core.World World => App.World;

    public T Service<T>() where T : class => World.GetRequiredService<T>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until <paramref name="done"/> holds; false when it still does not after 15 s.</summary>
    public bool StepUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(15)) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose() => App.Shutdown();
}
