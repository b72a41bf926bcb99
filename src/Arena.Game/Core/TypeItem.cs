namespace Arena.Game.Core;

/// <summary>Which wallet balance changed. The numbers are stored data and array indices: never renumber.</summary>
public enum TypeItem
{
    Coin = 0,
    Key = 1,
}
