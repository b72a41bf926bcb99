namespace Arena.Game.Core;

/// <summary>Which flow opened the reward popup. The numbers are stored data and array indices: never renumber.</summary>
public enum TypeDialogReward
{
    LuckyWheel = 0,
    EndGame = 1,
}
