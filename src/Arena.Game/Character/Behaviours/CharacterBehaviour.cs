namespace Arena.Game.Character;

/// <summary>One node of a character's behaviour graph; its outgoing edges are checked in order.</summary>
public abstract class CharacterBehaviour
{
    private List<Transition> transitions = new();

    protected CharacterBehaviour(Character character) => this.Character = character;

    public Character Character { get; }
    public List<Transition> Transitions { get => transitions; set => transitions = value; }

    /// <summary>The end of the first transition that fires, or this behaviour; later conditions are not evaluated.</summary>
    public CharacterBehaviour GetNextBehaviour()
    {
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].IsConditionFullfilled()) return transitions[i].End;
        return this;
    }

    /// <summary>Per-step hook with no caller in the graphs; kept for behaviours that want one.</summary>
    public virtual void UpdateBehaviour() { }
}
