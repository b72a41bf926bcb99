using Arena.Engine.Core;

namespace Arena.Game.Ads;

/// <summary>
/// A world's registry of outside SDK services (<see cref="For"/>): one slot per service interface,
/// each filled only while it is empty, so the first live advertisement service keeps its slot
/// until it goes.
/// </summary>
public sealed class SdkManager
{
    /// <summary>The world's registry, registered with it on first use.</summary>
    public static SdkManager For(World world)
    {
        var sdk = world.GetService<SdkManager>();
        if (sdk == null) world.SetService(sdk = new SdkManager());
        return sdk;
    }

    public IAdsManager? AdsManager { get; set; }
    public object? MoreGamesManager { get; set; }
    public object? BubbleAdManager { get; set; }

    /// <summary>Fills the slot of <paramref name="type"/> if it is empty; other types are ignored.</summary>
    public void RegisterService(ServiceType type, object service)
    {
        switch (type)
        {
            case ServiceType.Advertisement:
                if (AdsManager == null && service is IAdsManager ads) AdsManager = ads;
                break;
            case ServiceType.BubbleAdvertisement:
                BubbleAdManager ??= service;
                break;
            case ServiceType.MoreGame:
                MoreGamesManager ??= service;
                break;
        }
    }
}
