namespace Arena.Game.Core;

/// <summary>Model of a held weapon; the names are the weapon model names. The numbers are stored data and array indices: never renumber.</summary>
public enum WeaponType
{
    None = 0,
    Axe = 1,
    Axe1Luoi = 2,
    Axe2Luoi = 3,
    Bat = 4,
    Boomerang = 5,
    Cannon = 6,
    Claymore = 7,
    Cuoc = 8,
    Gun = 9,
    Hummer = 10,
    Katana = 11,
    KiemDai = 12,
    KiemNgulam = 13,
    Kiemran = 14,
    Knife = 15,
    LazeSword = 16,
    Noel = 17,
    Pickaxe = 18,
    Scythe = 19,
    Shotgun = 20,
    Sickle = 21,
    Sword = 22,
    Tnt = 23,
    Xeng = 24,
}
