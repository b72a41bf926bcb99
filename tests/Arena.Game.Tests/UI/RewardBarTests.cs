using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

/// <summary>The reward bar rule on stored values alone; the win screen tests run it through the store.</summary>
public class RewardBarTests
{
    private static readonly RewardEndGame[] Rewards =
    {
        new() { Type = TypeEquipment.Hat, Id = 1, NumberWin = 3, NumberCoinReplace = 200 },
        new() { Type = TypeEquipment.Skin, Id = 4, NumberWin = 1, NumberCoinReplace = 500 },
    };

    [Theory]
    // stored index | stored progress | rate offered before | display level | index | progress | full | percent | rate popup | rate marked
    [InlineData(0, 0, false, 2, 0, 1, false, 33, false, false)]
    [InlineData(0, 1, false, 2, 0, 2, false, 66, false, false)]
    [InlineData(0, 2, false, 2, 0, 3, true, 100, false, false)]
    [InlineData(1, 0, false, 2, 1, 1, true, 100, false, false)]
    [InlineData(2, 0, false, 2, 0, 1, false, 33, false, false)]    // past the list: back to the first entry
    [InlineData(-3, 0, false, 2, 0, 1, false, 33, false, false)]
    [InlineData(0, 0, false, 6, 0, 1, false, 33, true, true)]      // the rate popup from display level 6 on
    [InlineData(0, 0, false, 5, 0, 1, false, 33, false, false)]
    [InlineData(0, 0, true, 9, 0, 1, false, 33, false, false)]     // offered once per installation
    [InlineData(0, 2, false, 9, 0, 3, true, 100, false, false)]    // a full bar opens the reward instead
    [InlineData(0, int.MaxValue, false, 2, 0, int.MaxValue, true, 100, false, false)]
    public void A_win_steps_the_bar(int index, int progress, bool rateOffered, int shown,
        int expectedIndex, int expectedProgress, bool full, int percent, bool rate, bool marked)
    {
        var step = RewardCycle.Step(Rewards, index, progress, rateOffered, shown, rateThreshold: 6, offerRate: true);
        Assert.Equal((expectedIndex, expectedProgress, full, percent, rate, marked),
            (step.Index, step.Progress, step.IsFull, step.Percent, step.OfferRate, step.MarksRateOffered));
        Assert.Same(Rewards[expectedIndex], step.Reward);
    }

    [Fact]
    public void The_progress_popup_marks_the_rate_offer_without_opening_it()
    {
        var step = RewardCycle.Step(Rewards, 0, 0, rateOffered: false, displayLevel: 1000, rateThreshold: 1000, offerRate: false);
        Assert.Equal((false, true), (step.OfferRate, step.MarksRateOffered));
    }
}
