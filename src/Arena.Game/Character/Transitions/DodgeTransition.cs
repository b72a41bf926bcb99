/*
 * Scans the level's characters for an armed, living one whose weapon reaches this character, and
 * gives it to the AIDodger as its target.
 */
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Dodges when standing inside the zone of a character that may kill.</summary>
public sealed class DodgeTransition : Transition
{
    public DodgeTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var self = Start.Character;
        var level = Start.Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return false;
        // The body's scaled radius goes into the range test, so growing changes the size tested.
        float size = self.CapsuleController.Radius * self.ScaleRatio;
        foreach (var other in level.Characters)
        {
            if (other == null || other == self || !other.CanKill || !other.IsAlive || other.Weapon == null) continue;
            if (!other.Weapon.IsInRange(self.Transform.Position, size)) continue;
            // Clears the current path before the dodge takes over; the first match in array order
            // wins, not the nearest.
            if (self.HasNavigationAgent) self.NavigationAgent.ResetPath();
            ((AIDodger)End).Target = other;
            return true;
        }
        return false;
    }
}
