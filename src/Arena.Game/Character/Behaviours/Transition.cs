namespace Arena.Game.Character;

/// <summary>An edge of the behaviour graph. A transition may write into its end behaviour when it fires.</summary>
public abstract class Transition
{
    protected Transition(CharacterBehaviour start, CharacterBehaviour end)
    {
        Start = start;
        End = end;
    }

    public CharacterBehaviour Start { get; }
    public CharacterBehaviour End { get; }

    public abstract bool IsConditionFullfilled();
}
