namespace Arena.Game.Core;

/// <summary>Which flow opened the reward popup. The numbers are stored data and array indices: never renumber.</summary>
public enum TypeDialogReward
{
    LUCKY_WHEEL = 0,
    END_GAME = 1,
}
