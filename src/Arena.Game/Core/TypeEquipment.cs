namespace Arena.Game.Core;

/// <summary>Equipment kinds; the names are part of stored keys (DataTypeSkinSKIN7), so keep them as they are. The numbers are stored data and array indices: never renumber.</summary>
public enum TypeEquipment
{
    Hat = 0,
    Skin = 1,
    Pet = 2,
    Skill = 3,
}
