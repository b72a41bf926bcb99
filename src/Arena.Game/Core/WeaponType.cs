namespace Arena.Game.Core;

/// <summary>Model of a held weapon; the names are the weapon model names. The numbers are stored data and array indices: never renumber.</summary>
public enum WeaponType
{
    None = 0,
    axe = 1,
    axe_1luoi = 2,
    axe_2luoi = 3,
    bat = 4,
    boomerang = 5,
    cannon = 6,
    claymore = 7,
    cuoc = 8,
    gun = 9,
    hummer = 10,
    katana = 11,
    kiem_dai = 12,
    kiem_ngulam = 13,
    kiemran = 14,
    knife = 15,
    laze_sword = 16,
    noel = 17,
    pickaxe = 18,
    scythe = 19,
    shotgun = 20,
    sickle = 21,
    sword = 22,
    TNT = 23,
    xeng = 24,
}
