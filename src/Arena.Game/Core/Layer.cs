namespace Arena.Game.Core;

/// <summary>Scene layer numbers the game assigns and tests; they must match the level scenes. The numbers are stored data and array indices: never renumber.</summary>
public enum Layer
{
    Default = 0,
    Player = 9,
    BrokenPieces = 10,
    BreakableObject = 11,
    Fov = 12,
}
