namespace Arena.Game.Core;

/// <summary>Kind of the current level; stored as its number inside the level record. The numbers are stored data and array indices: never renumber.</summary>
public enum LevelType
{
    Bonus = 0,
    Tutorial = 1,
    NormalLevel = 2,
}
