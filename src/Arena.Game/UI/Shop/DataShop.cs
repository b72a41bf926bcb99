using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>One shop entry: the item's id within its kind and the ways it can be unlocked.</summary>
public sealed record DataShop(int IdSkin, TypeUnlockSkin TypeUnlock, int NumberVideoUnlock, int NumberCoinUnlock, int LevelUnlock = 0);
