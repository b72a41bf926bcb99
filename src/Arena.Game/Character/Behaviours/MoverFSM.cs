/*
 * Holds the movement behaviours of one character and runs exactly one of them per step. The
 * constructor builds the graph and relays the events of all behaviours, so listeners subscribe
 * here once and need not follow the active one.
 */
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// The character's movement machine: each step the active behaviour checks its transitions, then
/// the (possibly new) active behaviour moves the character. Built once per character.
/// </summary>
public sealed class MoverFSM : IMovable
{
    private readonly Character character;
    private readonly MoveBehaviour[] moveBehaviours;
    private MoveBehaviour activeMoveBehaviour;

    public event Action<Character>? OnStandingStill;
    public event Action<Character>? OnMoving;

    public MoverFSM(Character character)
    {
        this.character = character;
        moveBehaviours = GetMoveBehaviours(character);
        // The first array element is the starting state, so the order returned by
        // GetMoveBehaviours matters.
        activeMoveBehaviour = moveBehaviours[0];
        foreach (var b in moveBehaviours)
        {
            b.OnStandingStill += ForwardStandingStill;
            b.OnMoving += ForwardMoving;
        }
    }

    public MoveBehaviour ActiveMoveBehaviour => activeMoveBehaviour;
    public IReadOnlyList<MoveBehaviour> MoveBehaviours => moveBehaviours;

    public void Move()
    {
        // At most one transition is followed per step, and the new behaviour moves in that same
        // step. The cast requires every transition to end in a MoveBehaviour.
        activeMoveBehaviour = (MoveBehaviour)activeMoveBehaviour.GetNextBehaviour();
        activeMoveBehaviour.Move();
    }

    private void ForwardStandingStill(Character c) => OnStandingStill?.Invoke(c);
    private void ForwardMoving(Character c) => OnMoving?.Invoke(c);

    private static MoveBehaviour[] GetMoveBehaviours(Character character)
    {
        // IsPlayer is read only while building; changing it later does not rebuild the graph.
        if (character.IsPlayer) return new MoveBehaviour[] { new ManualMover(character) };

        // Reading the property adds the agent if the character has none yet.
        _ = character.NavigationAgent;
        var patroller = new AIPatroller(character);
        var chaser = new AIChaser(character);
        var attack = new AIAttack(character);
        patroller.Transitions.Add(new ChaseTransition(patroller, chaser));
        chaser.Transitions.Add(new AttackTransition(chaser, attack));
        // Attack leads back to the chaser, and no edge added here returns to the patroller.
        attack.Transitions.Add(new AttackOverTransition(attack, chaser));
        chaser.SetTarget(character.World.GetService<GameManager>()?.CharacterPool.GetCharacter(true));
        return new MoveBehaviour[] { patroller, chaser, attack };
    }
}
