/*
 * Lets the weapon's verdict decide first: one answer fires at once, one refuses, and the rest go
 * on to distance and facing tests against the player. Passing those tests stamps the attack's
 * TimeEnter, from which AttackOverTransition counts its 1.2 seconds.
 */
using System.Numerics;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>Decides to strike when the weapon says so and the attacker stands in front of the player.</summary>
public sealed class AttackTransition : Transition
{
    private const float MaxAngle = 30f;
    /// <summary>
    /// Compared with a squared length, so the reach is about 4.47 units.
    /// </summary>
    private const float MaxSquaredDistance = 20f;

    public AttackTransition(CharacterBehaviour start, CharacterBehaviour end) : base(start, end) { }

    public override bool IsConditionFullfilled()
    {
        var c = Start.Character;
        if (!c.CanKill || c.Weapon == null) return false;
        switch (c.Weapon.ShouldAIAttack())
        {
            case AttackType.BreakObject:
                return true;
            case AttackType.ShouldNotAttack:
                return false;
        }
        var player = Start.Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull?.Player;
        if (player == null) return false;
        var p = player.Transform.Position;
        // Levels the heights so that only horizontal distance and direction count.
        p.Y = c.Transform.Position.Y;
        var d = c.Transform.Position - p;
        if (d.LengthSquared() > MaxSquaredDistance) return false;
        // The vector runs from player to attacker, so a small angle puts the attacker in front of
        // the player.
        if (AngleBetween(d, player.Forward) > MaxAngle) return false;
        ((AIAttack)End).TimeEnter = (float)c.World.Time.Time;
        return true;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return 0;
        // Rounding can push the ratio just past 1, where Acos would give NaN.
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
