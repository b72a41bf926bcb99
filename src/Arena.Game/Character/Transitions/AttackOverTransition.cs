namespace Arena.Game.Character;

/// <summary>Hands back to the chase once the strike is over and a moment has passed.</summary>
public sealed class AttackOverTransition : Transition
{
    public AttackOverTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var c = Start.Character;
        return !c.IsAttacking && (float)c.World.Time.Time - ((AIAttack)Start).TimeEnter > 1.2f;
    }
}
