using Arena.Game.Core;

namespace Arena.Game.Data;

/// <summary>
/// The wallet: gold and keys, with the top bar's change callback. Holds nothing itself; every
/// value lives in the player data store.
/// </summary>
public sealed class Profile
{
    private readonly PlayerDataManager data;

    /// <summary>Every player owns and uses skill 0 from the first run on.</summary>
    public Profile(PlayerDataManager data)
    {
        this.data = data;
        if (!data.GetUnlockSkin(TypeEquipment.Skill, 0)) data.SetUnlockSkin(TypeEquipment.Skill, 0);
        if (data.GetIdEquipSkin(TypeEquipment.Skill) == -1) data.SetIdEquipSkin(TypeEquipment.Skill, 0);
    }

    public int GetGold() => data.GetGold();

    /// <summary>Adds (or, negative, spends) gold. Callers check the balance before spending.</summary>
    /// <param name="analytic">Names the source of the change for reporting.</param>
    public void AddGold(int goldBonus, string analytic)
    {
        _ = analytic;
        data.SetGold(Helper.AddClamped(data.GetGold(), goldBonus));
        data.RaiseUITop(TypeItem.Coin);
    }

    public int GetKey() => data.GetKey();

    /// <summary>Adds keys; the top bar is told only when exactly one key was added.</summary>
    public void AddKey(int amount, string analytic)
    {
        _ = analytic;
        data.SetKey(Helper.AddClamped(data.GetKey(), amount));
        if (amount == 1) data.RaiseUITop(TypeItem.Key);
    }

    public int GetNumberPlay() => data.GetNumberPlay();
    public void SetNumberPlay(int num) => data.SetNumberPlay(num);
}
