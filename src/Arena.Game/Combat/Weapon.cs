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
    protected readonly Character.Character character;

    protected Weapon(Character.Character character) => this.character = character;

    public Character.Character Character => character;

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
        character.IsAttacking = false;
        character.SkinCharacter?.Weapon?.OnAttackFrame();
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
        var level = character.World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null) return;
        if (character.IsPlayer)
        {
            var characters = level.Characters;
            for (int i = 0; i < characters.Length; i++)
            {
                var c = characters[i];
                if (c == null || !c.Exists || !c.CanDie || c == character) continue;
                if (IsInRange(c.Transform.Position, c.Size)) character.Kill(c);
            }
        }
        else
        {
            var player = level.Player;
            if (player != null && player.CanDie && IsInRange(player.Transform.Position, player.Size)) character.Kill(player);
        }
    }
}
