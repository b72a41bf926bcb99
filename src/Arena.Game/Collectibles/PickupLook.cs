namespace Arena.Game.Collectibles;

/// <summary>How a pickup kind is drawn; the rainbow is the one that runs.</summary>
public enum PickupLook
{
    Coin,
    Key,
    Speed,
    Invisible,
    Stealth,
    Rainbow,
}
