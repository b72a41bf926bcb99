namespace Arena.Game.Core;

/// <summary>Equipment kinds; the names are part of stored keys (DataTypeSkinSKIN7), so keep them as they are. The numbers are stored data and array indices: never renumber.</summary>
public enum TypeEquipment
{
    HAT = 0,
    SKIN = 1,
    PET = 2,
    SKILL = 3,
}
