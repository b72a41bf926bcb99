/*
 * Checks two payout rules without any screen: WinPayout for the gold of a finished level and
 * ChestPrize for what a chest holds. Both are called with plain values, and the chest also takes a
 * RandomSource, seeded here so that the draws repeat.
 */
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class RewardPayoutTests
{
    /// <summary>
    /// The video amount replaces the collected gold and is not added to it: 3 times 100 on a normal
    /// level, 5 times 100 on a special one. Without a win both are zero, special or not.
    /// </summary>
    [Theory]
    // result | special level (player alone) | collect pays | video pays
    [InlineData(LevelResult.Win, false, 100, 300)]
    [InlineData(LevelResult.Win, true, 100, 500)]
    [InlineData(LevelResult.Lose, false, 0, 0)]
    [InlineData(LevelResult.NotDecided, true, 0, 0)]
    public void A_won_level_pays_its_gold_or_the_multiplied_gold_instead(LevelResult result, bool special, int collect, int video)
    {
        var payout = WinPayout.For(result, special);
        Assert.Equal((collect, video), (payout.CollectGold, payout.VideoGold));
    }

    private static readonly RewardEndGame Prize = new() { Type = TypeEquipment.Hat, Id = 2, NumberWin = 3, NumberCoinReplace = 400 };

    [Theory]
    // videos watched in the popup | prize found already | prize owned | kind | gold (-1 = a draw of 100..249)
    [InlineData(0, false, false, ChestPrizeKind.Gold, -1)]
    [InlineData(0, false, true, ChestPrizeKind.Gold, -1)]
    [InlineData(1, false, false, ChestPrizeKind.Item, 0)]
    [InlineData(1, false, true, ChestPrizeKind.PrizeGold, 400)]
    [InlineData(2, true, false, ChestPrizeKind.Gold, -1)]   // the prize comes once per popup
    public void A_chest_holds_gold_until_a_video_then_the_prize_once(int videos, bool found, bool owned, ChestPrizeKind kind, int gold)
    {
        var random = new RandomSource(5);
        var prize = ChestPrize.Open(videos, found, Prize, owned, random);
        Assert.Equal(kind, prize.Kind);
        // PrizeGold counts as the prize as well: an owned item is exchanged for its 400 gold, and
        // that uses up the popup's one prize.
        Assert.Equal(kind != ChestPrizeKind.Gold, prize.IsPrize);
        if (gold >= 0) Assert.Equal(gold, prize.Gold);
        else Assert.InRange(prize.Gold, 100, 249);
    }

    [Fact]
    public void Chest_gold_covers_100_to_249_and_only_plain_gold_draws()
    {
        var random = new RandomSource(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++) seen.Add(ChestPrize.Open(0, false, Prize, false, random).Gold);
        // Enumerable.Range takes a start and a count, so this is 100 to 249. With 5000 draws over
        // 150 values, a missing number points to a wrong range and not to bad luck.
        Assert.Equal(Enumerable.Range(100, 150), seen.OrderBy(g => g));

        // opening the prize leaves the random sequence alone
        var a = new RandomSource(3);
        var b = new RandomSource(3);
        ChestPrize.Open(1, false, Prize, false, a);
        // Two sources with equal seeds give equal numbers only while they have drawn equally
        // often, so a match shows that opening the prize on one of them drew nothing.
        Assert.Equal(b.Range(0, 1000), a.Range(0, 1000));
    }
}
