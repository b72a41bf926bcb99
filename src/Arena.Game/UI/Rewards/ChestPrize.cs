using Arena.Engine.Core;

namespace Arena.Game.UI;

/// <summary>What one opened chest holds: plain gold, the prize item, or the prize's gold when the item is owned already.</summary>
public readonly record struct ChestPrize(ChestPrizeKind Kind, int Gold)
{
    public const int MinGold = 100;
    /// <summary>Exclusive: chests hold 100 to 249 gold.</summary>
    public const int MaxGoldExclusive = 250;

    /// <summary>True for the popup's prize (the item or its gold): it advances the reward index.</summary>
    public bool IsPrize => Kind != ChestPrizeKind.Gold;

    /// <summary>
    /// The chest opened now: gold until a video has been watched in this popup, then the prize
    /// once, then gold again. <paramref name="random"/> is drawn from only for a chest of plain gold.
    /// </summary>
    public static ChestPrize Open(int numberWatchVideo, bool isOpenPrize, RewardEndGame prize, bool prizeOwned, RandomSource random)
    {
        if (numberWatchVideo <= 0 || isOpenPrize) return new(ChestPrizeKind.Gold, random.Range(MinGold, MaxGoldExclusive));
        return prizeOwned ? new(ChestPrizeKind.PrizeGold, prize.NumberCoinReplace) : new(ChestPrizeKind.Item, 0);
    }
}
