namespace Arena.Game.Core;

/// <summary>A computer-driven character's weapon's answer to whether to attack now. The numbers are stored data and array indices: never renumber.</summary>
public enum AttackType
{
    SHOULD_NOT_ATTACK = 0,
    ATTACK_CHARACTER = 1,
    BREAK_OBJECT = 2,
}
