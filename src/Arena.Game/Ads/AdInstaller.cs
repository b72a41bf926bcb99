using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Game.Services;

namespace Arena.Game.Ads;

/// <summary>
/// Builds the main scene's ad object for the desktop: the simulated network, the mediation
/// controller and the facade, sharing one reachability. Call before the game manager starts;
/// then give the game manager an <see cref="AdManagerPresenter"/> for both of its ad seams.
/// </summary>
public static class AdInstaller
{
    public const string ObjectName = "AdManager";

    /// <param name="reachability">The network as the OS reports it; null: the world's service, else the OS's.</param>
    /// <param name="formats">The formats to set up; null: interstitial, rewarded video and banner.</param>
    public static AdManager Create(World world, AdSettings settings, INetworkReachability? reachability = null, TypeAdsMediation? formats = null)
    {
        reachability ??= SystemNetworkReachability.For(world);
        var go = world.CreateObject(ObjectName, world.Scenes.Main);
        var network = go.AddComponent<SimulatedAdNetwork>();
        network.Apply(settings);
        network.Reachability = reachability;
        var mediation = new MediationController { NetworkOverride = network, Settings = settings };
        if (formats != null) mediation.TypeAdsUse = formats.Value;
        go.AddComponent(mediation);
        return go.AddComponent(new AdManager { Mediation = mediation, ReachabilityOverride = reachability });
    }
}
