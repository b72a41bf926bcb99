using Arena.Engine.Rendering;
using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.Game.Character;

/// <summary>
/// What a role means in numbers: speed, hearing, the weapon models and skills it may show.
/// One read-only record per role, shared by every character of that role; loaded from
/// content/data/roles.json. The weapon kinds add their zone parameters in subclasses.
/// </summary>
public class RoleData
{
    private float attackRangeScale = 1f;
    private List<int>? listIdWeaponRandom;

    public Role Role { get; init; }
    public Skill[] Skill { get; init; } = Array.Empty<Skill>();
    /// <summary>The weapon models of the role; the appearance builds the model for the chosen one.</summary>
    public WeaponType[] Weapons { get; init; } = Array.Empty<WeaponType>();
    /// <summary>Name of the death pose this role inflicts; null for the shared default.</summary>
    public string? DiePoser { get; init; }
    public Color Color { get; init; } = Color.White;
    public float Speed { get; init; }
    public float TurningSpeed { get; init; }
    public float HearingRadius { get; init; }
    public virtual float AttackRangeScale { get => attackRangeScale; init => attackRangeScale = value; }

    /// <summary>
    /// An index into <see cref="Weapons"/> from a bag shared by every character of the role, so
    /// the models are used evenly: no index repeats until all have been drawn.
    /// </summary>
    public int GetIdWeaponRandom(RandomSource random)
    {
        listIdWeaponRandom ??= new List<int>();
        if (listIdWeaponRandom.Count == 0)
            for (int i = 0; i < Weapons.Length; i++) listIdWeaponRandom.Add(i);
        if (listIdWeaponRandom.Count == 0) return 0;
        int p = random.Range(0, listIdWeaponRandom.Count);
        int id = listIdWeaponRandom[p];
        listIdWeaponRandom.RemoveAt(p);
        return id;
    }
}
