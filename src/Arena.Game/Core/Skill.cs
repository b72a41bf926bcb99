namespace Arena.Game.Core;

/// <summary>Skill animations of a role and the skill a character shows. The numbers are stored data and array indices: never renumber.</summary>
public enum Skill
{
    JumpAndEat = 0,
    Katana = 1,
    Knife = 2,
    Gun = 3,
    Bazooka = 4,
    Hammer = 5,
    Trap = 6,
}
