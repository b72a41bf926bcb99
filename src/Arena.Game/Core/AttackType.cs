namespace Arena.Game.Core;

/// <summary>A computer-driven character's weapon's answer to whether to attack now. The numbers are stored data and array indices: never renumber.</summary>
public enum AttackType
{
    ShouldNotAttack = 0,
    AttackCharacter = 1,
    BreakObject = 2,
}
