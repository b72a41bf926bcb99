namespace Arena.Game.Ads;

/// <summary>The slots of the service registry.</summary>
public enum ServiceType
{
    Advertisement = 1,
    BubbleAdvertisement = 2,
    MoreGame = 3,
}
