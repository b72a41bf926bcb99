namespace Arena.Game.Promo;

/// <summary>One promoted app of the server's list (the JSON member names are the property names).</summary>
public sealed class PromotionConfig
{
    public int Version { get; init; }
    public int Id { get; init; }
    public string PackageName { get; init; } = "";
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public string Icon { get; init; } = "";
    public string Bonus { get; init; } = "";
    public long Platform { get; init; }
    public string Url { get; init; } = "";
    public string Creative { get; init; } = "";
    public CreativeType Type { get; init; }

    /// <summary>The store link.</summary>
    public string OpenURL => Url;
}
