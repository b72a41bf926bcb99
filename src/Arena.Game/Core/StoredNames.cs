/*
 * Maps enum members to the exact texts that stand for them outside the code, one table per enum,
 * each built once by the static initializer from explicit member and text pairs. Because the texts
 * are spelled out rather than taken from the member names, a C# member can be renamed without
 * changing what is written. Callers ask a table for a member's text through Of, as Helper does
 * when it builds preference keys. The spelling differs between tables, so a new member needs its
 * own pair with the text its data uses.
 */
using Arena.Game.CameraSound;
using Arena.Game.Promo;
using Arena.Game.Services;
using Arena.Game.UI;

namespace Arena.Game.Core;

/// <summary>
/// The written names of the enumerations whose member names once were their texts: content files
/// (roles, map objects, pickups, notifications, rewards, lucky wheel), breadcrumbs, logs, links and widget names.
/// </summary>
public static class StoredNames
{
    /// <summary>
    /// The field hides the enum of the same name inside this class, so the members have to be
    /// reached through Core.
    /// </summary>
    public static readonly EnumNames<GameState> GameState = new(
        (Core.GameState.Lobby, "LOBBY"), (Core.GameState.PreStartGame, "PRE_START_GAME"), (Core.GameState.Revive, "REVIVE"),
        (Core.GameState.InGame, "IN_GAME"), (Core.GameState.EndGame, "END_GAME"), (Core.GameState.ShowRole, "SHOW_ROLE"),
        (Core.GameState.ChooseRole, "CHOOSE_ROLE"));

    public static readonly EnumNames<Skill> Skill = new(
        (Core.Skill.JumpAndEat, "JUMP_AND_EAT"), (Core.Skill.Katana, "KATANA"), (Core.Skill.Knife, "KNIFE"), (Core.Skill.Gun, "GUN"),
        (Core.Skill.Bazooka, "BAZOOKA"), (Core.Skill.Hammer, "HAMMER"), (Core.Skill.Trap, "TRAP"));

    /// <summary>
    /// These texts become part of preference keys: Skin with id 7 gives DataTypeSkin + SKIN + 7.
    /// Changing one would make saved unlocks, equipped items and video counts read as their
    /// defaults.
    /// </summary>
    public static readonly EnumNames<TypeEquipment> Equipment = new(
        (TypeEquipment.Hat, "HAT"), (TypeEquipment.Skin, "SKIN"), (TypeEquipment.Pet, "PET"), (TypeEquipment.Skill, "SKILL"));

    public static readonly EnumNames<TypeTabShopCharacter> ShopTab = new(
        (TypeTabShopCharacter.Hat, "HAT"), (TypeTabShopCharacter.Skin, "SKIN"), (TypeTabShopCharacter.Pet, "PET"), (TypeTabShopCharacter.Skill, "SKILL"));

    public static readonly EnumNames<TypeGift> Gift = new(
        (TypeGift.Gold, "GOLD"), (TypeGift.Hat, "HAT"), (TypeGift.Skin, "SKIN"), (TypeGift.Pet, "PET"));

    /// <summary>
    /// No casing rule yields these texts: KiemDai is kiem_dai but Kiemran is kiemran, and None and
    /// TNT keep capitals.
    /// </summary>
    public static readonly EnumNames<WeaponType> Weapon = new(
        (WeaponType.None, "None"), (WeaponType.Axe, "axe"), (WeaponType.Axe1Luoi, "axe_1luoi"), (WeaponType.Axe2Luoi, "axe_2luoi"),
        (WeaponType.Bat, "bat"), (WeaponType.Boomerang, "boomerang"), (WeaponType.Cannon, "cannon"), (WeaponType.Claymore, "claymore"),
        (WeaponType.Cuoc, "cuoc"), (WeaponType.Gun, "gun"), (WeaponType.Hummer, "hummer"), (WeaponType.Katana, "katana"),
        (WeaponType.KiemDai, "kiem_dai"), (WeaponType.KiemNgulam, "kiem_ngulam"), (WeaponType.Kiemran, "kiemran"), (WeaponType.Knife, "knife"),
        (WeaponType.LazeSword, "laze_sword"), (WeaponType.Noel, "noel"), (WeaponType.Pickaxe, "pickaxe"), (WeaponType.Scythe, "scythe"),
        (WeaponType.Shotgun, "shotgun"), (WeaponType.Sickle, "sickle"), (WeaponType.Sword, "sword"), (WeaponType.Tnt, "TNT"),
        (WeaponType.Xeng, "xeng"));

    public static readonly EnumNames<BreakableObjectSound> BreakSound = new(
        (BreakableObjectSound.Metal, "metal"), (BreakableObjectSound.Stone, "stone"), (BreakableObjectSound.Wood, "wood"),
        (BreakableObjectSound.Leaf, "leaf"), (BreakableObjectSound.Cactus, "cactus"));

    public static readonly EnumNames<TypeNoti> Notice = new(
        (TypeNoti.None, "None"), (TypeNoti.Spin, "Spin"), (TypeNoti.OpenApp, "Open_App"));

    /// <summary>
    /// Only the last three texts have an underscore before the scene part.
    /// </summary>
    public static readonly EnumNames<TypeMoreGamePanel> PromoPanel = new(
        (TypeMoreGamePanel.SceneMainHome, "SceneMainHome"), (TypeMoreGamePanel.SceneChoose, "SceneChoose"),
        (TypeMoreGamePanel.PauseSceneLevel, "Pause_SceneLevel"), (TypeMoreGamePanel.EndGameSceneLevel, "EndGame_SceneLevel"),
        (TypeMoreGamePanel.RebornSceneLevel, "Reborn_SceneLevel"));

    /// <summary>
    /// None is written NONE here, unlike None in the weapon and notice tables.
    /// </summary>
    public static readonly EnumNames<TypeSoundIngame> PickupSound = new(
        (TypeSoundIngame.None, "NONE"), (TypeSoundIngame.PickCoin, "PICK_COIN"), (TypeSoundIngame.CollectSpeed, "COLLECT_SPEED"),
        (TypeSoundIngame.CollectKey, "COLLECT_KEY"));
}
