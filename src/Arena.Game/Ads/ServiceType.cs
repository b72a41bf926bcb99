namespace Arena.Game.Ads;

/// <summary>The slots of the service registry.</summary>
public enum ServiceType
{
    ADVERTISEMENT = 1,
    BUBBLE_ADVERTISEMENT = 2,
    MORE_GAME = 3,
}
