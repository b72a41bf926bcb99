using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Gives up a chase when the target is gone, out of hearing or the chase has lasted long enough.</summary>
public sealed class ChaseOverTransition : Transition
{
    public ChaseOverTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var chaser = (AIChaser)Start;
        var self = Start.Character;
        var target = chaser.Target;
        if (target == null || !target.IsAlive) return true;
        var gm = Start.Character.World.GetService<GameManager>();
        if (gm != null && (float)self.World.Time.Time - chaser.StartTime >= gm.AiChaseTime) return true;
        return Vector3.Distance(target.Transform.Position, self.Transform.Position) > self.HearingRadius || !target.CanDie;
    }
}
