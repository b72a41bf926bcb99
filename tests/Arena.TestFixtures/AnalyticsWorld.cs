using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Game.Core;
using Arena.Game.Services;

namespace Arena.TestFixtures;

/// <summary>
/// The engine installed as the host installs it, a main scene with the service start-up on a set
/// clock and a memory store; the backend is the test's.
/// </summary>
public sealed class AnalyticsWorld
{
    public const float Frame = 0.125f;

    public World World { get; } = BareWorld.Create();
    public GameService Service { get; }
    public ManualClock Clock { get; } = new(new DateTimeOffset(2027, 2, 1, 10, 0, 0, TimeSpan.Zero));

    public AnalyticsWorld(IAnalyticsBackend? backend, MemoryPreferenceStore? store = null, IServiceDependencyCheck? check = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        GameApp.InstallEngine(World, Store);
        World.Start();
        Analytics.Backend = backend;
        Analytics.Store = Store;
        Service = World.CreateObject("GameService").AddComponent(new GameService { Clock = Clock, DependencyCheck = check });
    }

    public MemoryPreferenceStore Store { get; }

    public Analytics Analytics => Analytics.For(World);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }
}
