namespace Arena.Game.UI;

/// <summary>What a wheel slice pays; values other than these pay nothing.</summary>
public enum TypeGift
{
    GOLD = 0,
    HAT = 4,
    SKIN = 5,
    PET = 6,
}
