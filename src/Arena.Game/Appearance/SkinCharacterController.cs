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
/// Dresses a character model: the colours and pattern of its skin, its hat, the gear of its skill
/// and the weapon model mounted for that skill. The player is dressed from the stored equipment;
/// opponents draw skins from a shuffled bag and wear a random hat half of the time.
/// </summary>
public sealed class SkinCharacterController : Component
{
    /// <summary>The figure this controller dresses; without one only the body renderer is tinted.</summary>
    public CharacterFigure? Figure { get; set; }
    public MeshRenderer? BodyRenderer { get; set; }
    public Transform? HatParentPosition { get; set; }
    public List<GameObject> ListMeshRenderSkills { get; set; } = new();
    public List<Transform> RoleWeaponParent { get; set; } = new();
    public MeshRenderer? MeshFov { get; set; }
    private WeaponUser? weapon;
    private WeaponType weaponTypeEquipped;
    private GameObject? hat;
    private int idHat = -1;
    private int skin;
    private bool ghost;
    // reused by the look swaps of hats, gear and weapons
    private readonly List<MeshRenderer> found = new();

    public Character.Character? Character { get; set; }
    public WeaponUser? Weapon => weapon;
    public WeaponType WeaponTypeEquipped => weaponTypeEquipped;
    public int Skin => skin;
    public Skill Skill { get; set; }
    public Color SkinColor => SkinPalette.Get(skin);
    public GameObject? MeshSkill { get; private set; }
    /// <summary>The current hat object, or null.</summary>
    public GameObject? MeshHat => hat;
    /// <summary>The id of the last hat put on (-1 before any).</summary>
    public int IdHat => idHat;

    /// <summary>Builds a weapon model for a kind; set by whoever assembles the character template.</summary>
    public Func<Transform, WeaponType, WeaponUser>? WeaponFactory { get; set; }

    public void Init(bool isMine)
    {
        var gm = World.GetService<GameManager>();
        if (isMine)
        {
            InitHat();
            InitSkin();
            return;
        }
        if (gm == null) { ChangeSkin(1); return; }
        int id = gm.PlayerDataManager.GetIdSkinOtherPlayer();
        var record = gm.DataLevel;
        if (record.Level <= 2 && record.LevelType == LevelType.NormalLevel) id = SkinPalette.Zombie;
        ChangeSkin(id);
        var hats = World.GetService<TemplateStorage>()?.Hats;
        if (World.Random.Range(0, 2) == 0 && hats != null && hats.Length > 0) ChangeHat(World.Random.Range(0, hats.Length));
    }

    public void InitHat()
    {
        var gm = World.GetService<GameManager>();
        ChangeHat(gm == null ? -1 : gm.PlayerDataManager.GetIdEquipSkin(TypeEquipment.Hat));
    }

    public void InitSkin()
    {
        var data = World.GetService<GameManager>()?.PlayerDataManager;
        int id = data?.GetIdEquipSkin(TypeEquipment.Skin) ?? 0;
        if (id == -1)
        {
            data?.SetIdEquipSkin(TypeEquipment.Skin, 0);
            id = 0;
        }
        ChangeSkin(id);
    }

    public void ChangeSkin(int id)
    {
        skin = id;
        var look = SkinPalette.Look(id);
        if (Figure != null) Figure.Dress(look);
        else if (BodyRenderer != null) BodyRenderer.Material.Color = look.Shirt;
        if (MeshFov != null)
        {
            var c = look.Shirt;
            MeshFov.Material.EmissionColor = c;
            MeshFov.Material.Color = c.WithAlpha(0.45f);
        }
    }

    public void ChangeHat(int id)
    {
        if (hat != null) { hat.Destroy(); hat = null; }
        var hats = World.GetService<TemplateStorage>()?.Hats;
        if (id < 0 || HatParentPosition == null || hats == null || id >= hats.Length) return;
        idHat = id;
        hat = World.Instantiate(hats[id], HatParentPosition);
        ApplyLookToHat();
    }

    public void ChangeSkin(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.Skin) ChangeSkin(id);
        else if (type == TypeEquipment.Hat) ChangeHat(id);
    }

    public void InitSkill()
    {
        if (Character == null) return;
        var data = World.GetRequiredService<GameManager>().RoleDatas[(int)Character.Role];
        if (data.Skill.Length > 0) Skill = data.Skill[World.Random.Range(0, data.Skill.Length)];
        Character.AliveAnimation?.SetInteger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Skill), (int)Skill);
        int s = (int)Skill;
        if (MeshSkill != null) MeshSkill.SetActive(false);
        MeshSkill = s >= 0 && s < ListMeshRenderSkills.Count ? ListMeshRenderSkills[s] : null;
        MeshSkill?.SetActive(true);
        SetWeapon();
    }

    public void SetWeapon()
    {
        if (RoleWeaponParent.Count == 0 || Character == null) return;
        int index = (int)Skill;
        if (index < 0 || index >= RoleWeaponParent.Count)
        {
            World.Log.Error($"{Character.Role} với {StoredNames.Skill.Of(Skill)} không có weapon position");
            index = 0;
        }
        if (weapon != null) { weapon.GameObject.Destroy(); weapon = null; }
        var mount = RoleWeaponParent[index];
        var gm = World.GetRequiredService<GameManager>();
        var data = gm.RoleDatas[Math.Min(index, gm.RoleDatas.Length - 1)];
        if (data.Weapons.Length == 0 || WeaponFactory == null) return;
        int n = gm.CurrentLevelManagerOrNull?.PlayerWeaponIndex ?? -1;
        if (n == -1 || !Character.IsPlayer) n = data.GetIdWeaponRandom(World.Random);
        n = Math.Min(n, data.Weapons.Length - 1);
        weapon = WeaponFactory(mount, data.Weapons[n]);
        weaponTypeEquipped = weapon.WeaponType;
        if (ghost) ApplyLook(weapon.GameObject);
    }

    /// <summary>
    /// Puts a model the role does not hold itself in the hand (the firefighter's extinguisher): the
    /// current model goes, the new one is built on the current skill's mount. None without a mount.
    /// </summary>
    public WeaponUser? ChangeWeapon(Func<Transform, WeaponUser> build)
    {
        if (RoleWeaponParent.Count == 0) return null;
        if (weapon != null) { weapon.GameObject.Destroy(); weapon = null; }
        int index = Math.Clamp((int)Skill, 0, RoleWeaponParent.Count - 1);
        weapon = build(RoleWeaponParent[index]);
        weaponTypeEquipped = weapon.WeaponType;
        if (ghost) ApplyLook(weapon.GameObject);
        return weapon;
    }

    public void DisableAllWeapon()
    {
        foreach (var g in ListMeshRenderSkills) g.SetActive(false);
        weapon?.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the hat (hidden during countdowns).</summary>
    public void SetHatVisible(bool visible) => hat?.SetActive(visible);

    /// <summary>Lights the body up for the hit flash.</summary>
    public void SetBodyEmission(bool on)
    {
        if (Figure != null) { Figure.SetEmission(on); return; }
        if (BodyRenderer == null) return;
        if (on) BodyRenderer.Material.EnableKeyword(Material.EmissionKeyword);
        else BodyRenderer.Material.DisableKeyword(Material.EmissionKeyword);
    }

    /// <summary>The see-through countdown look of the player, or back to solid.</summary>
    public void SetGhost(bool on)
    {
        ghost = on;
        Figure?.SetGhost(on);
        foreach (var g in ListMeshRenderSkills) ApplyLook(g);
        if (weapon != null) ApplyLook(weapon.GameObject);
        ApplyLookToHat();
    }

    private void ApplyLookToHat()
    {
        if (hat != null) ApplyLook(hat);
    }

    private void ApplyLook(GameObject root)
    {
        found.Clear();
        root.GetComponentsInChildren(found, true);
        foreach (var r in found)
        {
            var m = r.Material;
            m.Transparent = ghost;
            m.Color = m.Color.WithAlpha(ghost ? 0.35f : 1f);
            m.OutlineColor = ghost ? Color.White : Color.Black;
        }
    }

    public void CopyFrom(SkinCharacterController other)
    {
        ChangeSkin(other.skin);
        ChangeHat(other.hat != null ? other.idHat : -1);
        Skill = other.Skill;
        // a body keeps the gear it died in
        int s = (int)Skill;
        for (int i = 0; i < ListMeshRenderSkills.Count; i++) ListMeshRenderSkills[i].SetActive(i == s && other.MeshSkill != null);
    }
}
