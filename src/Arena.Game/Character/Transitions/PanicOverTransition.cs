namespace Arena.Game.Character;

/// <summary>Ends the panic when the threat is gone or the flight point is reached.</summary>
public sealed class PanicOverTransition : Transition
{
    public PanicOverTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var panic = (AIPanic)Start;
        return panic.Chaser == null || panic.NavigationAgent.RemainingDistance < 0.4f;
    }
}
