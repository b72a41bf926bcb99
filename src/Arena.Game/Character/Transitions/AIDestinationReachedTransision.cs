using Arena.Engine.Navigation;

namespace Arena.Game.Character;

/// <summary>Fires when the path is done or cannot be completed.</summary>
public sealed class AIDestinationReachedTransision : Transition
{
    public AIDestinationReachedTransision(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var agent = ((AIMover)Start).NavigationAgent;
        return agent.RemainingDistance < 0.2f || agent.PathStatus != NavPathStatus.Complete;
    }
}
