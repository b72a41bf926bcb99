namespace Arena.Game.UI;

/// <summary>The shop's tabs, in the order of its content list.</summary>
public enum TypeTabShopCharacter
{
    HAT = 0,
    SKIN = 1,
    PET = 2,
    SKILL = 3,
}
