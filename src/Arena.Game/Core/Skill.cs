namespace Arena.Game.Core;

/// <summary>Skill animations of a role and the skill a character shows. The numbers are stored data and array indices: never renumber.</summary>
public enum Skill
{
    JUMP_AND_EAT = 0,
    KATANA = 1,
    KNIFE = 2,
    GUN = 3,
    BAZOOKA = 4,
    HAMMER = 5,
    TRAP = 6,
}
