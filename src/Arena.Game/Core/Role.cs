namespace Arena.Game.Core;

/// <summary>A character's role; the number indexes the role data and is stored in the last offered roles. The numbers are stored data and array indices: never renumber.</summary>
public enum Role
{
    Ripper = 0,
    Sword = 1,
    Assassin = 2,
    Gunner = 3,
    Hunter = 4,
    Captain = 5,
    Trapper = 6,
}
