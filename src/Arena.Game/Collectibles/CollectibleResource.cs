using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>An active effect held by a collector: its kind and amount.</summary>
public sealed class CollectibleResource
{
    public CollectibleResource(CollectibleType type, float amount)
    {
        Type = type;
        Amount = amount;
    }

    public CollectibleType Type { get; }
    public float Amount { get; set; }
}
