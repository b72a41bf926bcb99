namespace Arena.Game.UI;

/// <summary>What a wheel slice pays; values other than these pay nothing.</summary>
public enum TypeGift
{
    Gold = 0,
    Hat = 4,
    Skin = 5,
    Pet = 6,
}
