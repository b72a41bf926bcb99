/*
 * Tests the player and a random roll before the distance, then hands the target and start time to
 * the AIChaser that ChaseOverTransition later reads.
 */
using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Starts a chase, by chance, while the player is farther than the detection range.</summary>
public sealed class ChaseTransition : Transition
{
    public ChaseTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var gm = Start.Character.World.GetService<GameManager>();
        var player = gm?.CurrentLevelManagerOrNull?.Player;
        if (gm == null || player == null || !player.CanDie) return false;
        var c = Start.Character;
        // The roll is made anew on each evaluation, so a chance of 0.25 lets about one check in
        // four through.
        if (c.World.Random.Range(0f, 1f) > gm.AiChaseChance) return false;
        float range = gm.AiDetectToChaseRange;
        if (Vector3.DistanceSquared(player.Transform.Position, c.Transform.Position) <= range * range) return false;
        // Written only once every test has passed, so a refused check leaves the chaser's state
        // alone.
        var chaser = (AIChaser)End;
        chaser.Target = player;
        chaser.StartTime = (float)c.World.Time.Time;
        return true;
    }
}
