/*
 * Searches the level for the nearest living character this one can notice and makes it the
 * AIPanic's chaser, which PanicOverTransition checks for null.
 */
using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Panics when another character comes within hearing range.</summary>
public sealed class PanicTransition : Transition
{
    public PanicTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var threat = FindThreat(Start.Character);
        if (threat == null) return false;
        ((AIPanic)End).Chaser = threat;
        return true;
    }

    internal static Character? FindThreat(Character self)
    {
        var level = self.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return null;
        float h = self.HearingRadius;
        Character? best = null;
        float bestDistance = float.MaxValue;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var other = characters[i];
            if (other == null || !other.Exists || !other.IsAlive || other == self) continue;
            // Each candidate's detection reduction shortens the hearing range for that candidate
            // alone: hearing 7 less a reduction of 3 leaves 4, so someone 5 away goes unnoticed.
            // Reading the total also drains that collector's expired stacks.
            float e = MathF.Max(h - other.Collector.GetResource(CollectibleType.ReduceDetectRange), 0);
            float d = Vector3.Distance(other.Transform.Position, self.Transform.Position);
            // The strict comparison keeps the earlier character in the array when two are equally
            // near.
            if (d <= e && d < bestDistance)
            {
                best = other;
                bestDistance = d;
            }
        }
        return best;
    }
}
