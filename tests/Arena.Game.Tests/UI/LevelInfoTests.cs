/*
 * Checks the readouts of a level in play: the kill counter with its bar, the clock of a timed
 * level, the countdown before the start and the big clock. Most tests build a small arena, change
 * the game or a widget, step time forward and read text and fill. The others feed the widgets zero
 * totals, NaN and values out of range, which must still end in a fill from 0 to 1 and a readable
 * time.
 */
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.UI.Hud;

namespace Arena.Game.Tests.UI;

/// <summary>The level bar during play: the count of opponents left, the time left on a timed level, the countdown above it.</summary>
public class LevelInfoTests
{
    /// <summary>
    /// Opponents killed and time elapsed are drawn on this same bar.
    /// </summary>
    private static UiImage Bar(HudArena h) => h.Screens.KillCounter.Fill!.Image;

    [Fact]
    public void The_kill_counter_counts_opponent_deaths_only_and_the_bar_eases_to_the_part_killed()
    {
        var h = HudArena.Create(HudArena.Ring(9));
        h.Arena.Level.CanAIAttack = false;
        h.Arena.Play();
        Assert.Equal("9 PLAYERS LEFT", h.Text("txtPercentage"));
        Assert.Equal(0f, Bar(h).FillAmount);
        Assert.Equal(h.Arena.Game.DataLevel.DisplayLevel.ToString(), h.Text("currentLevelText"));
        Assert.Equal((h.Arena.Game.DataLevel.DisplayLevel + 1).ToString(), h.Text("nextLevelText"));

        foreach (var victim in h.Arena.Opponents.Take(3).ToList()) victim.Die(null);
        var text = h.Ui.Find<UiLabel>("txtPercentage")!;
        Assert.Equal("6 PLAYERS LEFT", text.PlainText);
        // The label is made of runs with colours of their own, so the number must be a run by
        // itself to be yellow apart from the words.
        var number = text.Runs.Single(r => r.Text == "6");
        Assert.True(UiColor.TryParseName("yellow", out var yellow));
        Assert.Equal(yellow, text.GetRunColor(number));
        h.Arena.StepSeconds(0.25f);
        // Partway through the easing the bar must lie strictly between 0 and 3/9; the margins of
        // 0.01 rule out a bar that has not moved or has jumped. At 0.55 seconds it has settled.
        Assert.InRange(Bar(h).FillAmount, 0.01f, 3f / 9f - 0.01f);
        h.Arena.StepSeconds(0.3f);
        Assert.Equal(3f / 9f, Bar(h).FillAmount, 3);

        // The player is no opponent, so this death must leave the count at 6.
        h.Arena.Player.Die(null);
        Assert.Equal("6 PLAYERS LEFT", text.PlainText);
    }

    [Fact]
    public void A_timed_level_shows_the_time_left_and_fills_the_bar_as_it_runs_out()
    {
        var h = HudArena.Create(HudArena.Ring(2) with { IsTimeLevel = true, LevelTime = 90 });
        h.Arena.Level.CanAIAttack = false; // the player survives to the end of the clock
        h.Arena.Play();
        Assert.Equal("01:30", h.Text("txtPercentage"));
        Assert.True(h.Ui.Find<UiElement>("BonusTimeBanner")!.ActiveSelf);
        Assert.Equal("icon_clock", h.Ui.Find<UiImage>("LevelInfoIcon")!.Sprite);
        Assert.InRange(Bar(h).FillAmount, 0f, 0.01f);

        h.Arena.StepSeconds(45.5f);
        Assert.Equal("00:44", h.Text("txtPercentage")); // whole seconds left: 44.5 reads 44
        // The bar follows the time gone, not the time left: 45.5 of 90 seconds is about 0.51.
        Assert.Equal(45.5f / 90f, Bar(h).FillAmount, 2);

        // About 44.5 seconds remain, so a limit of 50 leaves room for the clock to run out.
        h.Arena.StepUntil(() => h.Arena.State == GameState.EndGame, 50, "the timed win");
        // the end screen hides the counter; its text has still run down to zero
        Assert.Equal("00:00", h.Screens.KillCounter.PercentageText!.Text);
        Assert.Equal(1f, Bar(h).FillAmount, 2);
    }

    [Fact]
    public void The_countdown_shows_three_two_one_then_hides()
    {
        var h = HudArena.Create(HudArena.Ring(2));
        h.Arena.Game.StartCurrentLevel();
        h.Arena.StepUntil(() => h.Arena.State == GameState.PreStartGame, 4, "the countdown");
        var countdown = h.Screens.UiTimeCountdown;
        Assert.True(countdown.GameObject.ActiveSelf);
        Assert.Equal("Starting in", h.Text("txtCountdownTitle"));
        var seen = new List<string> { h.Text("txtCountdownTime") };
        // The cap of 400 readings keeps a countdown that never hides from hanging the test.
        while (countdown.GameObject.ActiveSelf && seen.Count < 400)
        {
            h.Arena.Step();
            // The text is read only while the countdown is shown, so each reading stands for one
            // visible frame, and readings times frame length gives the time on screen, about three
            // seconds.
            if (countdown.GameObject.ActiveSelf) seen.Add(h.Text("txtCountdownTime"));
        }
        var distinct = seen.Distinct().ToArray();
        Assert.Equal(new[] { "3", "2", "1" }, distinct);
        Assert.InRange(seen.Count * TestArena.Frame, 3f, 3.1f);
    }

    [Fact]
    public void Bars_never_show_nan_with_no_opponents_or_no_level_time()
    {
        var h = HudArena.Create(HudArena.Ring(2));
        var counter = h.Screens.KillCounter;
        var bar = Bar(h);

        // With a total of 0 and 2 alive, the part killed would be -2 / 0, which is no usable fill,
        // so the bar must stay at 0.
        counter.TotalCharacter = 0;
        counter.AliveCharacterCount = 2; // spawners may add characters beyond the total
        counter.OnCharacterCountChange();
        h.Arena.StepSeconds(0.6f);
        Assert.Equal(0f, bar.FillAmount);

        var time = counter.TimeLevelAction;
        // Five seconds gone out of none would divide by zero too; the bar is expected empty rather
        // than full, and the negative time left reads as zero.
        time.MaxTime = 0;
        time.ElapsedTime = 5;
        time.UpdateUI();
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal("00:00", counter.PercentageText!.PlainText);
    }

    [Theory]
    // percent, seconds, expected fill once settled
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(float.NaN, 0.5f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, 1f)]
    [InlineData(1.5f, 0f, 1f)]
    [InlineData(-2f, 0.5f, 0f)]
    [InlineData(0.25f, 0.5f, 0.25f)]
    public void The_fill_bar_clamps_and_never_holds_nan(float percent, float seconds, float expected)
    {
        var h = HudArena.Create(HudArena.Ring(2));
        var fill = h.Screens.KillCounter.Fill!;
        // Starting from 0.6 makes sure that a final 0 or 1 comes from the second call and not from
        // the bar's initial state.
        fill.SetValue(0.6f, 0);
        fill.SetValue(percent, seconds);
        // The extra 0.1 seconds lets the easing finish before the fill is read.
        h.Arena.StepSeconds(seconds + 0.1f);
        Assert.False(float.IsNaN(fill.Image.FillAmount));
        Assert.Equal(expected, fill.Image.FillAmount, 3);
    }

    /// <summary>
    /// 65.6 rounds up to 66 seconds, hence 01:06. The rows 5.2 and 4.4 bracket the point where the
    /// colour turns, and a negative or NaN time reads 00:00 and warns.
    /// </summary>
    [Theory]
    // seconds left, text, warns (red)
    [InlineData(65.6f, "01:06", false)]
    [InlineData(5.2f, "00:05", false)]
    [InlineData(4.4f, "00:04", true)]
    [InlineData(-3f, "00:00", true)]
    [InlineData(float.NaN, "00:00", true)]
    public void The_big_clock_rounds_to_whole_seconds_and_turns_red_in_the_last_five(float seconds, string text, bool warns)
    {
        var h = HudArena.Create(HudArena.Ring(2));
        var clock = h.Screens.RemainTime;
        clock.ActiveUI(true);
        clock.SetLayout(seconds);
        Assert.Equal(text, clock.TxtTime!.PlainText);
        // Any colour but white counts as the warning, so the exact shade may change without
        // failing this.
        Assert.Equal(warns, clock.TxtTime.Color != UiColor.White);
        Assert.False(float.IsNaN(clock.TimeRemain));
        h.Arena.StepSeconds(0.3f);
        Assert.Equal(1f, clock.TxtTime.Scale.X, 3); // the jolt settles
    }
}
