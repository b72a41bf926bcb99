/*
 * Takes the game from the lobby into play, ends the level by a win or a loss, and follows the end
 * screen's buttons to see where they lead and what gold they pay. ToPlay builds the run and brings
 * it into play; the test then decides the level through WinLevel, EndGame or the player's death.
 * Gold is read before the win and again in the next lobby, so the difference is the whole payment.
 */
using Arena.Game.Ads;
using Arena.Game.Core;
using Arena.Game.UI;

namespace Arena.Game.Tests.Play;

/// <summary>The level loop through the real screens, clicked by name as a player would.</summary>
public class ScreenLoopTests
{
    /// <summary>
    /// Without a store the run starts as a new player, on the tutorial level shown as 1. The fill
    /// mode and the offline flag steer whether a rewarded video can be had.
    /// </summary>
    private static GameRun ToPlay(AdFillMode? fill = null, bool offline = false, Arena.Engine.Prefs.IPreferenceStore? store = null)
    {
        var run = new GameRun(seed: 4, fill: fill, offline: offline, store: store);
        run.StepUntil(() => run.State == GameState.Lobby, 3f, "the lobby");
        run.Click("btnPlay");
        run.StepUntil(() => run.State == GameState.InGame, 10f, "play");
        return run;
    }

    private static void WinLevel(GameRun run)
    {
        var level = run.Game.CurrentLevelManagerOrNull!;
        // The level is won by its own rule, with the opponents killed in the player's name, not by
        // calling EndGame. Those already dead are skipped.
        foreach (var c in level.Characters)
            if (!c.IsPlayer && c.IsAlive) c.Die(level.Player);
        run.StepUntil(() => run.State == GameState.EndGame, 3f, "the end of the level");
    }

    [Fact]
    public void Win_then_collect_leads_to_the_next_levels_lobby_with_the_gold_paid_once()
    {
        var run = ToPlay();
        int gold = run.Game.Profile.GetGold();
        WinLevel(run);
        run.Click("btnCollect");
        // Waiting for the loading as well makes sure the level record read below is the next
        // level's.
        run.StepUntil(() => run.State == GameState.Lobby && !run.Game.IsLevelLoading, 5f, "the next lobby");
        Assert.Equal(gold + Constants.GoldWin, run.Game.Profile.GetGold());
        // A new game starts at display level 1 in the tutorial; one win moves it to 2 and on to
        // the normal levels.
        Assert.Equal(2, run.Game.DataLevel.DisplayLevel);
        Assert.Equal(LevelType.NormalLevel, run.Game.DataLevel.LevelType);
    }

    [Theory]
    // stored level record                                                                                                   → bonus caption, video pays
    [InlineData("""{"level":1,"levelType":0,"levelCountToBonus":5,"bonusStepInterstitialIndex":0,"bonusLevelIndex":1,"displayLevel":6,"isKeyCollected":false}""", "+500", 500)]
    [InlineData("""{"level":2,"levelType":0,"levelCountToBonus":5,"bonusStepInterstitialIndex":0,"bonusLevelIndex":2,"displayLevel":12,"isKeyCollected":false}""", "+500", 500)]
    [InlineData("""{"level":3,"levelType":2,"levelCountToBonus":5,"bonusStepInterstitialIndex":0,"bonusLevelIndex":0,"displayLevel":4,"isKeyCollected":false}""", "+300", 300)]
    public void A_special_level_shows_and_pays_five_times_the_gold_by_video(string record, string bonus, int paid)
    {
        var store = new Arena.Engine.Prefs.MemoryPreferenceStore();
        // Stored before the run is built, so the game starts from this record and not as a new
        // player.
        store.SetString("DataLevel", record);
        var run = ToPlay(store: store);
        int gold = run.Game.Profile.GetGold();
        var level = run.Game.CurrentLevelManagerOrNull!;
        level.EndGame(LevelResult.Win);
        run.StepUntil(() => run.State == GameState.EndGame, 3f, "the win screen");
        var win = run.Game.UiController as UiController;
        Assert.Equal(bonus, win!.UiWin!.TxtCoinBonus.Text);
        run.Click("btnClaimX3");
        run.StepSeconds(5.5f);
        run.Click(SimulatedAdNetwork.CloseButtonName, 3f);
        run.StepUntil(() => run.State == GameState.Lobby && !run.Game.IsLevelLoading, 5f, "the next lobby");
        // The purse rises by exactly the amount in the caption, 500 for "+500": the plain win gold
        // is not added on top.
        Assert.Equal(gold + paid, run.Game.Profile.GetGold());
    }

    [Fact]
    public void Retry_after_a_loss_replays_the_same_level()
    {
        var run = ToPlay();
        run.Game.CurrentLevelManagerOrNull!.Player!.Die(null);
        run.StepUntil(() => run.State == GameState.EndGame, 3f, "the lose screen");
        run.Click("btnRetry");
        run.StepUntil(() => run.State == GameState.Lobby && !run.Game.IsLevelLoading, 5f, "the lobby again");
        // A loss moves neither the display level nor the level type on.
        Assert.Equal(1, run.Game.DataLevel.DisplayLevel);
        Assert.Equal(LevelType.Tutorial, run.Game.DataLevel.LevelType);
    }

    [Fact]
    public void Revive_with_a_paying_video_returns_to_play()
    {
        var run = ToPlay();
        run.Game.CurrentLevelManagerOrNull!.Player!.Die(null);
        run.StepUntil(() => run.State == GameState.EndGame, 3f, "the lose screen");
        run.Click("btnRevive");
        // the rewarded card pays once its countdown has run out
        run.StepSeconds(5.5f);
        run.Click(SimulatedAdNetwork.CloseButtonName, 3f);
        run.StepUntil(() => run.State == GameState.Revive, 3f, "the revive countdown");
        // The player is alive again during the countdown, before play goes on. The sound is looked
        // for at this same moment, because a clip that has finished is no longer among those
        // playing.
        Assert.True(run.Game.CurrentLevelManagerOrNull!.Player!.IsAlive);
        var sound = Arena.Game.CameraSound.SoundManager.For(run.World)!;
        var playing = new List<Arena.Engine.Audio.AudioClip>();
        sound.FxSound!.GetPlayingClips(playing);
        Assert.Contains(sound.SoundData!.AudioRevive, playing);
        run.StepUntil(() => run.State == GameState.InGame, 5f, "play again");
    }

    [Theory]
    [InlineData(false, "No Video!")]
    [InlineData(true, "No Internet!")]
    public void Revive_without_a_video_says_why(bool offline, string message)
    {
        // No video fills in either case, so the offline flag alone decides the message.
        var run = ToPlay(fill: AdFillMode.Never, offline: offline);
        run.Game.CurrentLevelManagerOrNull!.Player!.Die(null);
        run.StepUntil(() => run.State == GameState.EndGame, 3f, "the lose screen");
        run.Click("btnRevive");
        run.StepUntil(() => PopupDialogCanvas.For(run.World) is { IsShow: true }, 3f, "the message box");
        Assert.Equal(message, PopupDialogCanvas.For(run.World)!.Text!.Text);
        // A refused revive must not start the countdown.
        Assert.Equal(GameState.EndGame, run.State);
    }

    [Fact]
    public void A_multiplied_gold_video_that_does_not_fill_leaves_collect_working()
    {
        var run = ToPlay(fill: AdFillMode.Never);
        int gold = run.Game.Profile.GetGold();
        WinLevel(run);
        run.Click("btnClaimX3");
        run.StepUntil(() => PopupDialogCanvas.For(run.World) is { IsShow: true }, 3f, "the message box");
        // With the message closed, the ordinary reward is collected: the failed video must neither
        // use it up nor pay anything itself.
        run.Click("btnDialogClose");
        run.Click("btnCollect");
        run.StepUntil(() => run.State == GameState.Lobby && !run.Game.IsLevelLoading, 5f, "the next lobby");
        Assert.Equal(gold + Constants.GoldWin, run.Game.Profile.GetGold());
    }
}
