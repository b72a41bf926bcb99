using Arena.Engine.Input;
using Arena.Engine.Prefs;
using Arena.Game.Ads;
using Arena.Game.Core;
using Arena.Game.UI;
using Arena.Game.UI.RoleChoice;

namespace Arena.Game.Tests.Play;

/// <summary>
/// The back key while a rewarded video card covers a screen that waits for it, in the shipped game
/// with the simulated ad network: the key never reaches the screen, and the watched video pays once.
/// </summary>
public class AdCardBackKeyTests
{
    private const string NormalLevel = """{"level":LEVEL,"levelType":2,"levelCountToBonus":5,"bonusStepInterstitialIndex":0,"bonusLevelIndex":0,"displayLevel":3,"isKeyCollected":false}""";

    private static void PressBack(GameRun run)
    {
        run.World.Input.KeyDown(Key.Escape);
        run.Step();
        run.World.Input.KeyUp(Key.Escape);
        run.Step();
    }

    private static SimulatedAdNetwork Network(GameRun run) => run.World.FindObjectOfType<SimulatedAdNetwork>()!;

    /// <summary>The video runs with the back key pressed at its start and half way; then the card is closed.</summary>
    private static void WatchWithBackPresses(GameRun run, bool closeByBack)
    {
        var network = Network(run);
        run.StepUntil(() => network.IsShowingCard, 2f, "the video card");
        PressBack(run);
        run.StepSeconds(2.5f);
        PressBack(run);
        Assert.True(network.IsShowingCard);
        run.StepSeconds(3f);
        Assert.True(network.CardCompleted);
        if (closeByBack) PressBack(run);
        else run.Click(SimulatedAdNetwork.CloseButtonName);
        Assert.False(network.IsShowingCard);
        run.StepSeconds(0.5f);
    }

    private static MemoryPreferenceStore Store(int level, int keys = 0, int progress = 0)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("DataLevel", NormalLevel.Replace("LEVEL", level.ToString()));
        store.SetInt("DataMaxLevelReached", level);
        store.SetInt("KEY", keys);
        store.SetInt("ProcessReceiveEndGame", progress);
        return store;
    }

    private static UiController Ui(GameRun run) => (UiController)run.Game.UiController!;

    [Theory]
    // the card is closed by → (its button, or the back key once the video has run)
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_popups_item_is_paid_once_when_back_is_pressed_during_its_video(bool closeByBack)
    {
        // the first reward needs two wins: this win fills the bar
        var store = Store(level: 1, progress: 1);
        var run = new GameRun(seed: 4, store: store);
        run.StepUntil(() => run.State == GameState.Lobby, 3f, "the lobby");
        run.Click("btnPlay");
        run.StepUntil(() => run.State == GameState.InGame, 10f, "play");
        run.Game.CurrentLevelManagerOrNull!.EndGame(LevelResult.Win);
        run.StepUntil(() => Ui(run).PopupRewardEndGame!.IsShow, 4f, "the reward popup");

        run.Click("btnRewardVideo");
        WatchWithBackPresses(run, closeByBack);

        var data = run.Game.PlayerDataManager;
        Assert.True(data.GetUnlockSkin(TypeEquipment.Hat, 1));
        Assert.Equal(1, data.GetIdEquipSkin(TypeEquipment.Hat));
        Assert.Equal(1, data.GetCurrentIndexRewardEndGame());
        Assert.False(Ui(run).PopupRewardEndGame!.IsShow);
        Assert.True(Ui(run).UiWin!.IsShow);
    }

    [Fact]
    public void The_chest_popups_keys_video_pays_three_keys_when_back_is_pressed_during_it()
    {
        var run = new GameRun(seed: 4, store: Store(level: 1, keys: 3));
        run.StepUntil(() => Ui(run).PopupChestKey!.IsShow, 4f, "the chest popup");
        for (int i = 1; i <= 3; i++) run.Click("btnChest" + i);
        Assert.Equal(0, run.Game.Profile.GetKey());

        run.StepSeconds(2f);   // the ad network has its first video ready
        run.Click("btnKeysVideo");
        WatchWithBackPresses(run, closeByBack: false);

        Assert.Equal(3, run.Game.Profile.GetKey());
        Assert.True(Ui(run).PopupChestKey!.IsShow);
        Assert.Equal(1, Ui(run).PopupChestKey!.NumberWatchVideo);
    }

    [Fact]
    public void The_role_popup_deals_the_roles_once_with_the_chosen_role_when_back_is_pressed_during_its_video()
    {
        // level 2 offers the role choice (two roles, none forced)
        var run = new GameRun(seed: 4, store: Store(level: 2));
        run.StepUntil(() => run.State == GameState.Lobby, 3f, "the lobby");
        run.Click("btnPlay");
        Assert.Equal(GameState.ChooseRole, run.State);
        int deals = ShowRoleEntries(run);

        var popup = run.World.FindObjectOfType<PopupChooseRole>()!;
        var chosen = popup.RoleChooserItems[1].Role;
        run.StepSeconds(2f);   // the ad network has its first video ready
        run.Click(RoleChooserItem.CardName(chosen));
        WatchWithBackPresses(run, closeByBack: false);

        Assert.Equal(deals + 1, ShowRoleEntries(run));
        Assert.Equal(chosen, run.Game.CurrentLevelManagerOrNull!.Player!.Role);
        Assert.False(popup.IsShow);
    }

    private static int ShowRoleEntries(GameRun run) =>
        run.App.CrashLog.Breadcrumbs.Count(b => b.EndsWith("to SHOW_ROLE", StringComparison.Ordinal));
}
