namespace Arena.Game.Character;

/// <summary>Ends the dodge once its side step is (nearly) done.</summary>
public sealed class DodgeEndTransition : Transition
{
    public DodgeEndTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var dodger = (AIDodger)Start;
        return dodger.IsCalculatedPath && dodger.NavigationAgent.RemainingDistance <= 0.5f;
    }
}
