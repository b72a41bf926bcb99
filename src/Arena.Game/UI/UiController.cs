using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Engine.Tasks;
using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// The way the game flow reaches the screens. It owns nothing: each field refers to a screen
/// object of the main scene (built by <see cref="UiFactory"/>), shown and hidden by activation.
/// Delayed openings (the reward popup after a full bar, the rate popup) run on its object, which
/// stays active for the whole run.
/// </summary>
public sealed class UiController : Component, IGameScreens
{
    public UiMainLobby? UiMainLobby { get; set; }
    public UiLose? UiLose { get; set; }
    public UiWin? UiWin { get; set; }
    public UiTop? UiTop { get; set; }
    public UISetting? UISetting { get; set; }
    public PopupRewardEndGame? PopupRewardEndGame { get; set; }
    public PopupChestKey? PopupChestKey { get; set; }
    public PopupShowRewards? PopupShowRewards { get; set; }
    public UILevelInfo? LevelInfoDisplay { get; set; }
    /// <summary>The lucky wheel and the shop: the lobby shows their buttons only once they are set.</summary>
    public UICanvas? LuckeyWheel { get; set; }
    public UICanvas? ShopCharacter { get; set; }
    /// <summary>The more-games panel; the lobby shows its button only when a promotion server is configured.</summary>
    public Arena.Game.Promo.MoreGamePanel? MoreGamePanel { get; set; }
    public GameObject? Loading { get; set; }
    public GameObject? ObjTutHand { get; set; }

    /// <summary>The end-of-level reward list (content: data/rewards.json).</summary>
    public DataRewardEndGame? DataRewards { get; set; }

    internal static PlayerDataManager? DataIn(World world) => world.GetService<GameManager>()?.PlayerDataManager;
    internal static Profile? WalletIn(World world) => world.GetService<GameManager>()?.Profile;

    public void Init() => World.Input.Joystick(Constants.MainJoystick).Enabled = false;

    public void OpenLoading(bool isLoading) => Loading?.SetActive(isLoading);

    public void ActiveTutHand(bool isActive) => ObjTutHand?.SetActive(isActive);

    /// <summary>The lobby, once its camera has settled.</summary>
    public void ActiveMainLobby() => UiMainLobby?.ActiveMainLobby();

    /// <summary>The win screen with the gold of this win (the end-game action passes <see cref="Constants.GoldWin"/>).</summary>
    public void OpenUiWin(int gold)
    {
        if (UiWin == null) return;
        UiWin.Show(true, true);
        UiWin.Init(gold);
    }

    public void OpenUiLose() => UiLose?.Show(true, true);

    /// <summary>Opens the reward popup; while it is open a second request is dropped (the first reward wins).</summary>
    public void OpenPopupReward(RewardEndGame reward, TypeDialogReward type)
    {
        if (PopupRewardEndGame == null || PopupRewardEndGame.IsShow) return;
        PopupRewardEndGame.Show(true, true);
        PopupRewardEndGame.Init(reward, type);
    }

    public void OpenPopupChestKey(RewardEndGame reward)
    {
        if (PopupChestKey == null) return;
        PopupChestKey.Show(true, true);
        PopupChestKey.Init(reward);
    }

    /// <summary>
    /// The lobby's chest offer: with 3 keys or more, opens the chest popup for the current reward
    /// (an index past the list gives the last entry). Returns whether it opened.
    /// </summary>
    public bool ShowChestKeyIfEnoughKeys()
    {
        var wallet = WalletIn(World);
        var data = DataIn(World);
        if (wallet == null || data == null || wallet.GetKey() < 3) return false;
        var reward = RewardCycle.CurrentClamped(DataRewards, data);
        if (reward == null) return false;
        OpenPopupChestKey(reward);
        return true;
    }

    public void OpenSettings() => UISetting?.Open();

    public void OpenLuckyWheel() => LuckeyWheel?.Show(true, true);

    public void OpenShopCharacter() => ShopCharacter?.Show(true, true);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, whatever screen is shown then.</summary>
    public TimerHandle Later(float seconds, Action action) => World.Tasks.Once(GameObject, seconds, action);
}
