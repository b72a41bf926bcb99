using System.Numerics;
using Arena.Game.Character;
using Arena.Game.Core;

namespace Arena.Game.Combat;

/// <summary>
/// Decides who dies when its character strikes. A plain object owned by the character; the
/// visible model in the hand is a separate <see cref="WeaponUser"/>.
/// </summary>
public abstract class Weapon
{

    protected Weapon(Character.Character character) => this.Character = character;

    public Character.Character Character { get; }

    /// <summary>A new weapon of the kind the character's current role needs.</summary>
    public static Weapon GetWeapon(Character.Character character) => character.Role switch
    {
        Role.Gunner => new RectangleFOVWeapon(character),
        Role.Trapper => new TrapWeapon(character),
        _ => new ConeFOVWeapon(character),
    };

    /// <summary>The strike, at the hit frame of the attack animation.</summary>
    public virtual void OnAttackFrame()
    {
        Character.IsAttacking = false;
        Character.SkinCharacter?.Weapon?.OnAttackFrame();
    }

    public virtual void OnUpdate() { }

    public abstract bool CanAttack();

    /// <summary>Whether a disc of radius <paramref name="size"/> at <paramref name="position"/> lies in the zone.</summary>
    public abstract bool IsInRange(Vector3 position, float size);

    public abstract void Renew();

    public abstract void CleanUp();

    public abstract AttackType ShouldAIAttack();

    /// <summary>
    /// The player's weapon kills every character in its zone; anyone else's only the player,
    /// so computer-driven characters never kill each other.
    /// </summary>
    protected void KillAllInRange()
    {
        var level = Character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return;
        if (Character.IsPlayer)
        {
            var characters = level.Characters;
            for (int i = 0; i < characters.Length; i++)
            {
                var c = characters[i];
                if (c == null || !c.Exists || !c.CanDie || c == Character) continue;
                if (IsInRange(c.Transform.Position, c.Size)) Character.Kill(c);
            }
        }
        else
        {
            var player = level.Player;
            if (player != null && player.CanDie && IsInRange(player.Transform.Position, player.Size)) Character.Kill(player);
        }
    }
}
