/*
 * Asks the level for the nearest character of the given roles and, if it can be heard, stores it
 * in whichever behaviour comes next.
 */
using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Reacts to the nearest character of the listed roles within hearing range.</summary>
public sealed class PanicManyTransition : Transition
{
    public List<Role> RolesToPanic { get; }

    /// <summary>
    /// Keeps the caller's list itself, so later changes to it alter who is reacted to.
    /// </summary>
    public PanicManyTransition(CharacterBehaviour start, CharacterBehaviour end, List<Role> rolesToPanic) : base(start, end) =>
        this.RolesToPanic = rolesToPanic;

    public override bool IsConditionFullfilled()
    {
        var self = Start.Character;
        var level = Start.Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        var nearest = level?.FindNearestCharacter(RolesToPanic, self.Transform.Position, self);
        // Also covers having no current level.
        if (nearest == null) return false;
        if (Vector3.Distance(nearest.Transform.Position, self.Transform.Position) > self.HearingRadius) return false;
        // Each behaviour keeps its target in its own property, so a new kind of end behaviour
        // needs a case here to receive it.
        switch (End)
        {
            case AIPanic panic: panic.Chaser = nearest; break;
            case AIChaser chaser: chaser.Target = nearest; break;
            case AIDodger dodger: dodger.Target = nearest; break;
        }
        return true;
    }
}
