namespace Arena.Game.Ads;

/// <summary>
/// The service registry: one slot per service interface, each filled only while it is empty,
/// so the first live advertisement service keeps its slot until it goes.
/// </summary>
public sealed class SdkManager
{
    private static SdkManager? instance;

    public static SdkManager Instance => instance ??= new SdkManager();

    public IAdsManager? AdsManager { get; set; }
    public object? MoreGamesManager { get; set; }
    public object? BubbleAdManager { get; set; }

    /// <summary>Fills the slot of <paramref name="type"/> if it is empty; other types are ignored.</summary>
    public void RegisterService(ServiceType type, object service)
    {
        switch (type)
        {
            case ServiceType.ADVERTISEMENT:
                if (AdsManager == null && service is IAdsManager ads) AdsManager = ads;
                break;
            case ServiceType.BUBBLE_ADVERTISEMENT:
                BubbleAdManager ??= service;
                break;
            case ServiceType.MORE_GAME:
                MoreGamesManager ??= service;
                break;
        }
    }

    /// <summary>Empties every slot (a fresh run in tests).</summary>
    internal static void Reset() => instance = null;
}
