namespace Arena.Game.UI;

/// <summary>The shop's tabs, in the order of its content list.</summary>
public enum TypeTabShopCharacter
{
    Hat = 0,
    Skin = 1,
    Pet = 2,
    Skill = 3,
}
