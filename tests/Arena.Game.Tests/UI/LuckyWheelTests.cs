/*
 * Checks the lucky wheel: the free spin's waiting time, spins paid for by video, the prize draw
 * and the loading of wheel data. The screen tests go through Open, which wires a fake clock and a
 * wheel of equal gold slices into a ScreenWorld and records each payout from the SpinPaid event.
 * Two times run side by side: StepSeconds turns the wheel, while the clock's date moves only when
 * a test assigns Now. The remaining tests call the clock rule, the draw and the loader directly.
 */
using System.Globalization;
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.UI;

namespace Arena.Game.Tests.UI;

public class LuckyWheelTests
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// Reports Now as UTC with UTC as the local zone, so local time equals Now on whatever machine
    /// runs the tests and the stored times compare exactly.
    /// </summary>
    private sealed class FakeClock : TimeProvider
    {
        public DateTime Now = Noon;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
    }

    /// <summary>Eight gold slices of 100 each, so every paid spin shows as 100 gold.</summary>
    private static DataLuckyWheel GoldWheel(int daily = 3)
    {
        var d = new DataLuckyWheel { NumberSpinDaily = daily };
        for (int i = 0; i < 8; i++) d.ListDataRewards.Add(new DataRewardLuckyWheel { Type = TypeGift.Gold, Amount = 100 });
        return d;
    }

    /// <summary>
    /// Opens the wheel from the lobby and returns what the tests watch. The before callback runs
    /// ahead of the lobby and the wheel, so that both open on the stored state it sets; the payout
    /// list is hooked up once the wheel exists and before any spin.
    /// </summary>
    private static (ScreenWorld w, LuckyWheel wheel, FakeClock clock, List<int> paid) Open(Action<PlayerDataManager>? before = null)
    {
        var clock = new FakeClock();
        var w = new ScreenWorld(wheel: GoldWheel(), clock: clock);
        before?.Invoke(w.Data);
        w.Ui.ActiveMainLobby();
        w.Click("btnLuckySpin");
        var wheel = (LuckyWheel)w.Ui.LuckeyWheel!;
        var paid = new List<int>();
        wheel.SpinPaid += paid.Add;
        Assert.True(wheel.IsShow);
        return (w, wheel, clock, paid);
    }

    /// <summary>
    /// The wait is 7 h, or 25200 s, counted from the stored time: one minute ago leaves 25200 - 60
    /// = 25140, one hour ago leaves 21600. A stored time in the future would otherwise wait longer
    /// than 7 h, so it gets the full wait and asks for a new stamp. An unreadable time gives the
    /// spin rather than locking it for good.
    /// </summary>
    [Theory]
    // case, free flag, stored last free spin, seconds left, stored again as now
    [InlineData("fresh install", true, "", 0, false)]
    [InlineData("due: 7 h 1 s ago", false, "2026-12-24T04:59:59.0000000", 0, false)]
    [InlineData("not due: 1 min ago", false, "2026-12-24T11:59:00.0000000", 25140, false)]
    [InlineData("clock set back: 3 h ahead", false, "2026-12-24T15:00:00.0000000", 25200, true)]
    [InlineData("clock far ahead: a year on", false, "2025-12-24T12:00:00.0000000", 0, false)]
    [InlineData("unparsable", false, "not a time", 0, false)]
    [InlineData("old culture form, 1 h ago", false, "24/12/2026 11:00:00", 21600, false)]
    public void Free_spin_clock(string name, bool flag, string stored, int left, bool restamp)
    {
        _ = name;
        Assert.Equal(left, FreeSpinClock.SecondsLeft(flag, stored, Noon, out bool again));
        Assert.Equal(restamp, again);
    }

    [Fact]
    public void Free_spin_pays_once_stores_an_invariant_time_and_returns_after_seven_hours()
    {
        var (w, wheel, clock, paid) = Open();
        Assert.True(w.Ui.UiMainLobby!.BadgeLuckySpin.ActiveSelf);
        Assert.True(w.IsClickable("btnFreeSpin"));
        w.Click("btnFreeSpin");
        Assert.True(wheel.IsSpinning);
        Assert.False(wheel.StartRotateWheel(false));   // no second spin while one turns
        w.StepSeconds(1.5f);
        Assert.NotEqual(0f, wheel.Wheel.Rotation);     // mid-spin: turning, not yet paid
        Assert.Empty(paid);
        // Moves the date while the wheel is still turning, so the stamp time and the payout time
        // differ.
        clock.Now = Noon.AddSeconds(3);
        w.StepSeconds(2f);
        Assert.Single(paid);
        Assert.Equal(100, w.Wallet.GetGold());
        Assert.Equal(1, w.Data.GetNumberWatchVideoSpin());
        // The exact "o" format under the invariant culture rejects a time written in the machine's
        // own date style.
        Assert.True(DateTime.TryParseExact(w.Data.GetTimeLoginSpinFreeWheel(), "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _));
        // Counted from the press at noon, three seconds later leaves 25197 s, which is 6 h 59 min
        // and some seconds; the seconds are cut, not rounded.
        Assert.Equal("06H 59M", wheel.TxtClockFreeSpin.Text);
        Assert.False(wheel.BtnFreeSpin.Interactable);
        // the wheel lands with the chosen slice under the pointer
        Assert.Equal(((360 - 45 * wheel.SlotWheel) % 360 + 360) % 360, ((int)MathF.Round(wheel.Wheel.Rotation) % 360 + 360) % 360);

        w.Click("btnCloseWheel");
        // One second past the wait as counted from noon. It would still be two seconds short if
        // the stamp had been taken at the payout, at noon plus 3 s.
        clock.Now = Noon.AddSeconds(FreeSpinClock.WaitSeconds + 1);
        w.Click("btnLuckySpin");
        Assert.True(wheel.BtnFreeSpin.Interactable);
        Assert.False(wheel.ObjClockFreeSpin.ActiveSelf);
    }

    [Fact]
    public void A_free_spin_clock_that_ends_during_a_video_spin_costs_no_payout()
    {
        var (w, wheel, clock, paid) = Open(d =>
        {
            d.SetFreeSpin(false);
            // Stores a last free spin of 7 h minus 1 s ago, which leaves one second on the
            // countdown when the wheel opens.
            d.SetTimeLoginSpinFreeWheel(Noon.AddSeconds(-FreeSpinClock.WaitSeconds + 1));
        });
        Assert.False(wheel.BtnFreeSpin.Interactable);
        w.Click("btnVideoSpin");
        Assert.Equal(new[] { Helper.VideoRewardLuckyWheel }, w.Video.Placements);
        w.Video.Pay();
        Assert.True(wheel.IsSpinning);
        w.StepSeconds(1.2f);                            // the clock runs out mid-spin
        Assert.False(wheel.BtnFreeSpin.Interactable);
        // Bypasses the disabled button to show that the handler, too, refuses a spin while the
        // wheel turns.
        wheel.OnClickBtnFreeSpin();
        Assert.Empty(paid);
        clock.Now = Noon.AddSeconds(4);
        w.StepSeconds(2.5f);
        Assert.Single(paid);
        Assert.Equal(100, w.Wallet.GetGold());
        // One of the three daily video spins set in GoldWheel is used up, and the free spin below
        // is paid separately.
        Assert.Equal(2, w.Data.GetNumberWatchDailyVideo());
        Assert.True(wheel.BtnFreeSpin.Interactable);   // the free spin is still there after the paid video spin
        w.Click("btnFreeSpin");
        w.StepSeconds(3.5f);
        Assert.Equal(2, paid.Count);
        Assert.Equal(200, w.Wallet.GetGold());
    }

    [Fact]
    public void A_video_reward_that_lands_during_a_spin_is_spun_after_it()
    {
        var (w, wheel, _, paid) = Open();
        w.Click("btnFreeSpin");
        // Delivers the reward while the free spin turns. It must be kept and not dropped; 7 s of
        // steps leave room for two spins one after the other.
        wheel.OnRewardVideo(1);
        w.StepSeconds(7f);
        Assert.Equal(2, paid.Count);
        Assert.Equal(200, w.Wallet.GetGold());
    }

    [Theory]
    // slice weights in wheel order
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 4, 2, 3, 1, 2, 1, 1, 2 })]
    [InlineData(new[] { 10, 1, 1, 1, 1, 1, 1, 1 })]
    public void Prize_weights_hold_over_many_spins(int[] weights)
    {
        var d = new DataLuckyWheel();
        foreach (int wt in weights) d.ListDataRewards.Add(new DataRewardLuckyWheel { Type = TypeGift.Gold, Amount = 1, Weight = wt });
        // The fixed seed makes the run repeatable.
        var random = new RandomSource(11);
        var counts = new int[8];
        const int spins = 80000;
        for (int i = 0; i < spins; i++) counts[d.GetIdLuckyWheel(random)]++;
        double total = weights.Sum();
        // A slice's share is its weight over the total: weight 4 of 16 gives 0.25, so between 0.24
        // and 0.26 passes. With 80000 spins the usual scatter is below 0.002, so the margin
        // catches wrong weights and not chance.
        for (int s = 0; s < 8; s++) Assert.InRange(counts[s] / (double)spins, weights[s] / total - 0.01, weights[s] / total + 0.01);
    }

    /// <summary>
    /// The cases also fix the order of checks: a single slice with a bad type, id or weight is
    /// reported for that field, and the count of eight is complained about only when the slice
    /// itself is valid.
    /// </summary>
    [Theory]
    // broken file → field named in the message
    [InlineData("{", "is not valid JSON")]
    [InlineData("{\"slices\":[],\"freeTrack\":[]}", "numberSpinDaily: is missing")]
    [InlineData("{\"numberSpinDaily\":3,\"slices\":[{\"type\":\"GOLD\",\"amount\":5}],\"freeTrack\":[]}", "slices: must hold exactly 8")]
    [InlineData("{\"numberSpinDaily\":3,\"slices\":[{\"type\":\"GEM\"}],\"freeTrack\":[]}", "slices[0].type: 'GEM'")]
    [InlineData("{\"numberSpinDaily\":3,\"slices\":[{\"type\":\"HAT\",\"id\":999,\"numberCoinReplace\":1}],\"freeTrack\":[]}", "slices[0].id: 999 names no HAT")]
    [InlineData("{\"numberSpinDaily\":3,\"slices\":[{\"type\":\"GOLD\",\"amount\":5,\"weight\":0}],\"freeTrack\":[]}", "slices[0].weight: must be at least 1")]
    public void Broken_wheel_data_names_file_and_field(string json, string expected)
    {
        var e = Assert.Throws<RewardDataException>(() => LuckyWheelDataLoader.Parse(json, LuckyWheelDataLoader.FileName));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith(LuckyWheelDataLoader.FileName, e.Message);
    }

    [Fact]
    public void The_shipped_wheel_data_loads()
    {
        var root = Arena.Game.Level.Content.ContentLoader.FindContentRoot()!;
        var d = LuckyWheelDataLoader.LoadFromContent(root);
        Assert.Equal(8, d.ListDataRewards.Count);
        Assert.NotEmpty(d.ListDataReceiveFrees);
    }
}
