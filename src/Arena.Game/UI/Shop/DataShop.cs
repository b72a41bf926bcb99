using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>One shop entry: the item's id within its kind and the ways it can be unlocked.</summary>
public sealed record DataShop(int idSkin, TypeUnlockSkin typeUnlock, int numberVideoUnlock, int numberCoinUnlock, int levelUnlock = 0);
