using Arena.Engine.Core;
using Arena.Engine.Prefs;
using Arena.Engine.UI;
using Arena.Game.Ads;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;
using Arena.Game.Services;
using Arena.Game.UI;

namespace Arena.TestFixtures;

/// <summary>
/// The engine installed as the host installs it, a main scene with the ad object (facade, mediation
/// controller, player data for the play counter), either a scripted SDK or the simulated one, a
/// switchable network, the analytics service started on a memory backend, and, with <c>ui</c>, the
/// UI sized to a phone screen with the message box registered as a template.
/// </summary>
public sealed class AdWorld
{
    public const float Frame = 0.25f;

    public World World { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public FixedNetworkReachability Net { get; } = new(true);
    public MemoryAnalytics Analytics { get; } = new();
    public AdManager Ads { get; }
    public MediationController Mediation { get; }
    public FakeAdNetwork? Fake { get; }
    public SimulatedAdNetwork? Simulated { get; }
    public UiSystem? Ui { get; }

    public AdWorld(TypeAdsMediation formats = TypeAdsMediation.Inter | TypeAdsMediation.Reward | TypeAdsMediation.Banner,
        bool simulated = false, AdFillMode? fill = null, bool ui = false, bool init = true, Func<AdFormat, bool?>? answer = null)
    {
        World = BareWorld.Create();
        GameApp.InstallEngine(World, Store);
        if (ui || simulated)
        {
            Ui = World.GetRequiredService<UiSystem>();
            Ui.SetWindowSize(1080, 1920);
        }
        World.Start();
        var analytics = Arena.Game.Services.Analytics.For(World);
        analytics.Backend = Analytics;
        analytics.Store = Store;

        var storage = World.CreateObject("TemplateStorage").AddComponent<TemplateStorage>();
        if (Ui != null) UiFactory.Register(storage);
        World.CreateObject("GameService").AddComponent<GameService>();

        var go = World.CreateObject("Ads");
        var data = go.AddComponent<PlayerDataManager>();
        if (simulated)
        {
            Simulated = go.AddComponent<SimulatedAdNetwork>();
            Simulated.Fill = fill ?? AdFillMode.Always;
            Simulated.LoadDelaySeconds = 1f;
        }
        else
        {
            Fake = new FakeAdNetwork { Clock = () => World.Time.Time };
            if (answer != null) Fake.Answer = answer;
        }
        Mediation = new MediationController { NetworkOverride = Fake, TypeAdsUse = formats, Profile = new Profile(data) };
        go.AddComponent(Mediation);
        Ads = go.AddComponent(new AdManager { Mediation = Mediation, ReachabilityOverride = Net });
        Step(); // the analytics service starts
        if (init) Ads.Init();
    }

    public int NumberPlay => Store.GetInt("NumberPlay", 0);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-6));
}
