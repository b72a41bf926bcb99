/*
 * Gives a character its skin colour, hat, skill gear and weapon model, and keeps track of what it
 * currently wears. Init handles skin and hat, from stored equipment for the player and by drawing
 * for opponents. InitSkill is a separate step that needs the character set first: it picks a skill
 * from the role's data, shows the matching gear and ends in SetWeapon, which mounts a weapon. The
 * skill's number is the shared index into the gear list and the weapon mounts, so both lists must
 * follow the order of the enum.
 */
using Arena.Game.Level;
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Engine.Scenes;
using Arena.Game.Character;
using Arena.Game.Combat;
using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.Appearance;

/// <summary>
/// Dresses a character model: the body colour of its skin, the gear of its skill and the weapon
/// model mounted for that skill. The player is dressed from the stored equipment; opponents draw
/// skins from a shuffled bag.
/// </summary>
public sealed class SkinCharaterController : Component
{
    public Character.Character? character;
    public MeshRenderer? bodyRenderer;
    public Transform? hatParentPosition;
    public List<GameObject> listMeshRenderSkills = new();
    public List<Transform> roleWeaponParent = new();
    public MeshRenderer? meshFov;
    private WeaponUser? weapon;
    private WeaponType weaponTypeEquipped;
    private GameObject? hat;
    /// <summary>
    /// Stays -1 until a first hat is built.
    /// </summary>
    private int idHat = -1;
    private int skin;

    public Character.Character? Character { get => character; set => character = value; }
    public WeaponUser? Weapon => weapon;
    public WeaponType WeaponTypeEquipped => weaponTypeEquipped;
    public int Skin => skin;
    public Skill Skill { get; set; }
    public Color SkinColor => SkinPalette.Get(skin);
    public GameObject? MeshSkill { get; private set; }

    /// <summary>Builds a weapon model for a kind; set by whoever assembles the character template.</summary>
    public Func<Transform, WeaponType, WeaponUser>? weaponFactory;

    public void Init(bool isMine)
    {
        var gm = World.GetService<GameManager>();
        if (isMine)
        {
            InitHat();
            InitSkin();
            return;
        }
        // Without a game manager there is no bag to draw from, so the opponent gets skin 1 and no
        // hat.
        if (gm == null) { ChangeSkin(1); return; }
        int id = gm.PlayerDataManager.GetIdSkinOtherPlayer();
        var record = gm.DataLevel;
        // Replaces the id already drawn, so early normal levels still take one from the player
        // data. The hat below is decided independently of this.
        if (record.level <= 2 && record.levelType == LevelType.NormalLevel) id = SkinPalette.Zombie;
        ChangeSkin(id);
        var hats = World.GetService<TemplateStorage>()?.Hats;
        // The coin toss comes first and uses up a random number even when there are no hats;
        // reordering the conditions would shift later draws from the world's random numbers.
        if (World.Random.Range(0, 2) == 0 && hats != null && hats.Length > 0) ChangeHat(World.Random.Range(0, hats.Length));
    }

    public void InitHat()
    {
        var gm = World.GetService<GameManager>();
        ChangeHat(gm == null ? -1 : gm.PlayerDataManager.GetIdEquipSkin(TypeEquipment.HAT));
    }

    public void InitSkin()
    {
        var data = World.GetService<GameManager>()?.PlayerDataManager;
        int id = data?.GetIdEquipSkin(TypeEquipment.SKIN) ?? 0;
        // A stored -1 means no skin is equipped. Skin 0 is written back, so later readers of the
        // equipment find a valid id.
        if (id == -1)
        {
            data?.SetIdEquipSkin(TypeEquipment.SKIN, 0);
            id = 0;
        }
        ChangeSkin(id);
    }

    public void ChangeSkin(int id)
    {
        skin = id;
        if (bodyRenderer != null) bodyRenderer.Material.Color = SkinPalette.Get(id);
        if (meshFov != null)
        {
            var c = SkinPalette.Get(id);
            meshFov.Material.EmissionColor = c;
            // The zone takes the skin's colour at 0.45 alpha, while its emission keeps the colour
            // unchanged.
            meshFov.Material.Color = c.WithAlpha(0.45f);
        }
    }

    public void ChangeHat(int id)
    {
        // The old hat goes before the id is checked, so an id of -1 or one past the end of the
        // list simply leaves the head bare.
        if (hat != null) { hat.Destroy(); hat = null; }
        var hats = World.GetService<TemplateStorage>()?.Hats;
        if (id < 0 || hatParentPosition == null || hats == null || id >= hats.Length) return;
        idHat = id;
        hat = World.Instantiate(hats[id], hatParentPosition);
    }

    public void ChangeSkin(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.SKIN) ChangeSkin(id);
        else if (type == TypeEquipment.HAT) ChangeHat(id);
    }

    public void InitSkill()
    {
        if (character == null) return;
        var data = World.GetRequiredService<GameManager>().roleDatas[(int)character.Role];
        // A role without skills keeps the current Skill value.
        if (data.Skill.Length > 0) Skill = data.Skill[World.Random.Range(0, data.Skill.Length)];
        character.AliveAnimation?.SetInteger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Skill), (int)Skill);
        int s = (int)Skill;
        // A skill numbered past the end of the gear list has no gear, which leaves MeshSkill null.
        MeshSkill = s < listMeshRenderSkills.Count ? listMeshRenderSkills[s] : null;
        MeshSkill?.SetActive(true);
        // Must come after Skill is chosen, because the mount and the weapon data are both looked
        // up by it.
        SetWeapon();
    }

    public void SetWeapon()
    {
        if (roleWeaponParent.Count == 0 || character == null) return;
        int index = (int)Skill;
        // With four mounts, skill 5 is logged and falls back to mount 0, and the weapon data below
        // is then read from row 0 as well.
        if (index >= roleWeaponParent.Count)
        {
            World.Log.Error($"{character.Role} với {Skill} không có weapon position");
            index = 0;
        }
        // Removed before the checks below, so a skill with no weapons, or a missing factory, ends
        // up empty-handed.
        if (weapon != null) { weapon.GameObject.Destroy(); weapon = null; }
        var mount = roleWeaponParent[index];
        var gm = World.GetRequiredService<GameManager>();
        var data = gm.roleDatas[Math.Min(index, gm.roleDatas.Length - 1)];
        if (data.Weapons.Length == 0 || weaponFactory == null) return;
        // The level can prescribe the player's weapon; -1 means no choice was made. Opponents pick
        // at random either way.
        int n = gm.CurrentLevelManagerOrNull?.playerWeaponIndex ?? -1;
        if (n == -1 || !character.IsPlayer) n = data.GetIdWeaponRandom(World.Random);
        // Caps a prescribed index to this skill's list: index 5 with three weapons gives 2.
        n = Math.Min(n, data.Weapons.Length - 1);
        weapon = weaponFactory(mount, data.Weapons[n]);
        weaponTypeEquipped = weapon.weaponType;
    }

    /// <summary>
    /// Hides the models without destroying them, so Weapon still returns the mounted one.
    /// </summary>
    public void DisableAllWeapon()
    {
        foreach (var g in listMeshRenderSkills) g.SetActive(false);
        weapon?.GameObject.SetActive(false);
    }

    /// <summary>Lights the body up for the hit flash.</summary>
    /// <summary>Shows or hides the hat (hidden during countdowns).</summary>
    public void SetHatVisible(bool visible) => hat?.SetActive(visible);

    /// <summary>
    /// Only switches the material's emission on or off; the emission colour is not set here.
    /// </summary>
    public void SetBodyEmission(bool on)
    {
        if (bodyRenderer == null) return;
        if (on) bodyRenderer.Material.EnableKeyword(Material.EmissionKeyword);
        else bodyRenderer.Material.DisableKeyword(Material.EmissionKeyword);
    }

    /// <summary>
    /// Goes through ChangeSkin and ChangeHat so that this model's own renderers are coloured and it
    /// gets its own hat instance instead of sharing the other's.
    /// </summary>
    public void CopyFrom(SkinCharaterController other)
    {
        ChangeSkin(other.skin);
        ChangeHat(other.idHat);
        Skill = other.Skill;
    }
}
