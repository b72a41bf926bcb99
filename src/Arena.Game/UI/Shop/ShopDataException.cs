namespace Arena.Game.UI;

/// <summary>A problem of the shop's data file: the field (e.g. "hats[3].coins") and what is wrong.</summary>
public sealed class ShopDataException : Exception
{
    public ShopDataException(string field, string message) : base(message) => Field = field;

    public string Field { get; }
}
