namespace Arena.Game.Core;

/// <summary>Outcome of a level. The numbers are stored data and array indices: never renumber.</summary>
public enum LevelResult
{
    NotDecided = 0,
    Win = 1,
    Lose = 2,
}
