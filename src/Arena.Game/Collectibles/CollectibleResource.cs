using Arena.Game.Core;

namespace Arena.Game.Collectibles;

/// <summary>
/// One effect a pickup carries. Compared by value: equal resources feed one stack of a collector,
/// while a resource that differs in any field gets a stack of its own.
/// </summary>
/// <param name="CollectibleType">Which effect.</param>
/// <param name="Amount">Gold or keys added, speed added, stealth seconds, detection reduction.</param>
/// <param name="TimeEffective">Seconds the effect lasts once collected; negative never runs out.</param>
/// <param name="MaxStack">Copies one collector may hold at once; 0 or less is no limit.</param>
public sealed record CollectibleResource(CollectibleType CollectibleType = CollectibleType.Gold, float Amount = 1, float TimeEffective = -1, int MaxStack = 0);
