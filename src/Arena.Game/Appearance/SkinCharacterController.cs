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
    public Character.Character? character;
    /// <summary>The figure this controller dresses; without one only the body renderer is tinted.</summary>
    public CharacterFigure? figure;
    public MeshRenderer? bodyRenderer;
    public Transform? hatParentPosition;
    public List<GameObject> listMeshRenderSkills = new();
    public List<Transform> roleWeaponParent = new();
    public MeshRenderer? meshFov;
    private WeaponUser? weapon;
    private WeaponType weaponTypeEquipped;
    private GameObject? hat;
    private int idHat = -1;
    private int skin;
    private bool ghost;
    // reused by the look swaps of hats, gear and weapons
    private readonly List<MeshRenderer> found = new();

    public Character.Character? Character { get => character; set => character = value; }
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
        if (gm == null) { ChangeSkin(1); return; }
        int id = gm.PlayerDataManager.GetIdSkinOtherPlayer();
        var record = gm.DataLevel;
        if (record.level <= 2 && record.levelType == LevelType.NormalLevel) id = SkinPalette.Zombie;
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
        if (figure != null) figure.Dress(look);
        else if (bodyRenderer != null) bodyRenderer.Material.Color = look.Shirt;
        if (meshFov != null)
        {
            var c = look.Shirt;
            meshFov.Material.EmissionColor = c;
            meshFov.Material.Color = c.WithAlpha(0.45f);
        }
    }

    public void ChangeHat(int id)
    {
        if (hat != null) { hat.Destroy(); hat = null; }
        var hats = World.GetService<TemplateStorage>()?.Hats;
        if (id < 0 || hatParentPosition == null || hats == null || id >= hats.Length) return;
        idHat = id;
        hat = World.Instantiate(hats[id], hatParentPosition);
        ApplyLookToHat();
    }

    public void ChangeSkin(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.Skin) ChangeSkin(id);
        else if (type == TypeEquipment.Hat) ChangeHat(id);
    }

    public void InitSkill()
    {
        if (character == null) return;
        var data = World.GetRequiredService<GameManager>().roleDatas[(int)character.Role];
        if (data.Skill.Length > 0) Skill = data.Skill[World.Random.Range(0, data.Skill.Length)];
        character.AliveAnimation?.SetInteger(CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Skill), (int)Skill);
        int s = (int)Skill;
        if (MeshSkill != null) MeshSkill.SetActive(false);
        MeshSkill = s >= 0 && s < listMeshRenderSkills.Count ? listMeshRenderSkills[s] : null;
        MeshSkill?.SetActive(true);
        SetWeapon();
    }

    public void SetWeapon()
    {
        if (roleWeaponParent.Count == 0 || character == null) return;
        int index = (int)Skill;
        if (index < 0 || index >= roleWeaponParent.Count)
        {
            World.Log.Error($"{character.Role} với {StoredNames.Skill.Of(Skill)} không có weapon position");
            index = 0;
        }
        if (weapon != null) { weapon.GameObject.Destroy(); weapon = null; }
        var mount = roleWeaponParent[index];
        var gm = World.GetRequiredService<GameManager>();
        var data = gm.roleDatas[Math.Min(index, gm.roleDatas.Length - 1)];
        if (data.Weapons.Length == 0 || weaponFactory == null) return;
        int n = gm.CurrentLevelManagerOrNull?.playerWeaponIndex ?? -1;
        if (n == -1 || !character.IsPlayer) n = data.GetIdWeaponRandom(World.Random);
        n = Math.Min(n, data.Weapons.Length - 1);
        weapon = weaponFactory(mount, data.Weapons[n]);
        weaponTypeEquipped = weapon.weaponType;
        if (ghost) ApplyLook(weapon.GameObject);
    }

    public void DisableAllWeapon()
    {
        foreach (var g in listMeshRenderSkills) g.SetActive(false);
        weapon?.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the hat (hidden during countdowns).</summary>
    public void SetHatVisible(bool visible) => hat?.SetActive(visible);

    /// <summary>Lights the body up for the hit flash.</summary>
    public void SetBodyEmission(bool on)
    {
        if (figure != null) { figure.SetEmission(on); return; }
        if (bodyRenderer == null) return;
        if (on) bodyRenderer.Material.EnableKeyword(Material.EmissionKeyword);
        else bodyRenderer.Material.DisableKeyword(Material.EmissionKeyword);
    }

    /// <summary>The see-through countdown look of the player, or back to solid.</summary>
    public void SetGhost(bool on)
    {
        ghost = on;
        figure?.SetGhost(on);
        foreach (var g in listMeshRenderSkills) ApplyLook(g);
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
        for (int i = 0; i < listMeshRenderSkills.Count; i++) listMeshRenderSkills[i].SetActive(i == s && other.MeshSkill != null);
    }
}
