/*
 * Builds and runs the lobby screen from which the player starts a level or opens the wheel, shop,
 * settings and more-games screens. Awake creates the widgets once and wires their clicks; Show
 * then refreshes their contents and visibility from the level data, wallet, game state and
 * controller each time the lobby opens. Pressing play starts the loaded level and closes the lobby
 * through the same Show method, which also stops the button's pulse and gives the top bar its
 * settings button back.
 */
using System.Numerics;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Core;

namespace Arena.Game.UI;

/// <summary>
/// The lobby between levels: the coming level's title, the key row, the play button and the
/// settings button, the wheel button with its dot while a spin waits (the shop button shows once its screen exists). It is re-filled
/// every time it opens. The play button is off whenever the lobby is closed and comes back when
/// the lobby opens in the lobby state, so one level cannot be started twice.
/// </summary>
public sealed class UiMainLobby : UICanvas
{
    /// <summary>
    /// This is the play button, also exposed as BtnPlay. Like the other widgets here it is assigned
    /// in Awake and is null before that, despite its non-nullable type.
    /// </summary>
    public UiButton BtnHide { get; set; } = null!;
    public UiButton BtnLuckySpin { get; set; } = null!;
    public UiButton BtnSkin { get; set; } = null!;
    public UiButton BtnSetting { get; set; } = null!;
    public UiButton BtnMoreGames { get; set; } = null!;
    /// <summary>The red dot on the shop button: some locked item can be bought with the gold at hand.</summary>
    public UiPanel BadgeShop { get; set; } = null!;
    public List<UiImage> ListImgKeys { get; } = new();
    public UiLabel TxtCurrentLevel { get; set; } = null!;
    /// <summary>The wheel button's dot: a spin is waiting.</summary>
    public UiPanel BadgeLuckySpin { get; set; } = null!;
    /// <summary>
    /// The endless pulse on the play button, held so that Show can stop it before starting another;
    /// null while the lobby is closed.
    /// </summary>
    private FloatTween? playPulse;

    public UiButton BtnPlay => BtnHide;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Screen;
        var root = Root;
        var titlePill = UiBuild.Panel(root, "titlePill", UiBuild.TopCenter, new Vector2(0, 230), new Vector2(680, 160), UiStyle.Pill, 80);
        titlePill.RaycastTarget = false;
        TxtCurrentLevel = UiBuild.Label(titlePill, "txtCurentLevel", "", UiStyle.TitleSize, UiBuild.Center, Vector2.Zero, new Vector2(620, 140));

        var keys = UiBuild.Panel(root, "keyRow", UiBuild.TopCenter, new Vector2(0, 420), new Vector2(400, 130), UiStyle.Pill, 65);
        keys.RaycastTarget = false;
        // Offsets are -120, 0 and 120, so the 100-wide icons have gaps of 20 and stay centred in
        // the 400-wide row.
        for (int i = 0; i < 3; i++)
            ListImgKeys.Add(UiBuild.Icon(keys, "key" + (i + 1), UiIcons.KeyOff, UiBuild.Center, new Vector2((i - 1) * 120, 0), new Vector2(100, 100)));

        BtnHide = UiBuild.Button(root, "btnPlay", UiBuild.BottomCenter, new Vector2(0, -300), new Vector2(640, 200), UiStyle.Green, "PLAY", UiStyle.TitleSize);
        // The left inset of 170 clears the play icon, which starts at 60 and is 110 wide. Resize
        // the icon and this inset together.
        UiBuild.Caption(BtnHide).Stretch(170, 10, 40, 10);
        UiBuild.Icon(BtnHide, "icon", UiIcons.Play, UiBuild.LeftCenter, new Vector2(60, 0), new Vector2(110, 110));
        BtnSetting = UiBuild.IconButton(root, "btnSettings", UiIcons.Settings, UiBuild.TopRight, new Vector2(-30, 40), 110, UiStyle.CardLight);
        BtnLuckySpin = UiBuild.IconButton(root, "btnLuckySpin", UiIcons.Wheel, UiBuild.LeftCenter, new Vector2(40, 260), 170, UiStyle.Orange);
        BadgeLuckySpin = UiBuild.Panel(BtnLuckySpin, "badge", UiBuild.TopRight, new Vector2(10, -10), new Vector2(56, 56), UiStyle.Red, 28);
        BadgeLuckySpin.RaycastTarget = false;
        UiBuild.Label(BadgeLuckySpin, "mark", "!", UiStyle.BodySize, UiBuild.Center, Vector2.Zero, new Vector2(56, 56));
        BtnSkin = UiBuild.IconButton(root, "btnShop", UiIcons.Skin, UiBuild.RightCenter, new Vector2(-40, 260), 170, UiStyle.Blue);
        BadgeShop = UiBuild.Panel(BtnSkin, "badgeShop", UiBuild.TopRight, new Vector2(6, -6), new Vector2(54, 54), UiStyle.Red, 27);
        BadgeShop.RaycastTarget = false;
        BadgeShop.OutlineWidth = 5;
        BadgeShop.OutlineColor = UiColor.White;
        BtnMoreGames = UiBuild.Button(root, "btnMoreGames", UiBuild.BottomCenter, new Vector2(0, -560), new Vector2(440, 120), UiStyle.Orange, "MORE GAMES", UiStyle.BodySize);
        BtnMoreGames.OnClick.Add(OnClickMoreGames);

        BtnHide.OnClick.Add(OnClickBtnPlay);
        BtnLuckySpin.OnClick.Add(OnClickBtnSpin);
        BtnSkin.OnClick.Add(OnClickShopSkin);
        BtnSetting.OnClick.Add(OnClickBtnSetting);
        HideUnlessShown();
    }

    public void Init()
    {
        // Runs before the level lookup so that the keys are refreshed even when there is no level
        // record. In that case the title keeps its previous text.
        SetLayoutKey();
        var record = UiController.DataIn(World)?.GetDataLevel();
        if (record == null) return;
        TxtCurrentLevel.Text = record.LevelType == LevelType.Bonus ? "BONUS TIME!" : string.Format("Level {0}", record.DisplayLevel);
    }

    /// <summary>
    /// Without a wallet the row is drawn as if the player had zero keys.
    /// </summary>
    public void SetLayoutKey() => UiKeyRow.Apply(ListImgKeys, UiController.WalletIn(World)?.GetKey() ?? 0);

    public override void Show(bool isShown, bool isHideMain)
    {
        // Passes false on to the base whatever the caller gave for isHideMain, so that argument
        // has no effect on this screen.
        base.Show(isShown, false);
        // Runs on opening and closing alike. Showing an already open lobby would otherwise leave
        // two endless tweens driving the same scale.
        playPulse?.Kill();
        playPulse = null;
        // Tests the state the base call left behind, not the isShown argument.
        if (IsShow)
        {
            Init();
            var game = World.GetService<GameManager>();
            // Being open is not enough: outside the Lobby state the play button stays off, so a
            // running level can't be started again from here. With no game manager it is shown.
            BtnHide.SetActive(game == null || game.GameStateController.CurrentGameState == GameState.Lobby);
            BtnLuckySpin.SetActive(Controller?.LuckeyWheel != null);
            RefreshBadges();
            BtnSkin.SetActive(Controller?.ShopCharacter != null);
            // The shop dot is worked out just here, so a change in gold while the lobby stays open
            // doesn't update it; RefreshBadges covers the wheel's dot alone.
            BadgeShop.SetActive(Controller?.ShopCharacter is ShopCharacter shop && shop.CanBuySomething());
            BtnMoreGames.SetActive(Controller?.MoreGamePanel?.IsAvailable == true);
            // The lobby has its own settings button, so the top bar's one is hidden while it is
            // open and restored in the closing branch.
            Controller?.UiTop?.SetSettingsVisible(false);
            // A killed pulse can stop partway, say at 1.04, and the new one starts from the
            // current scale. Resetting first keeps the range at 1 to 1.06, out and back in 1.4
            // seconds.
            BtnHide.Scale = Vector2.One;
            playPulse = World.GetRequiredService<TweenRunner>()
                .To(() => BtnHide.Scale.X, v => BtnHide.Scale = new Vector2(v), 1.06f, 0.7f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetLink(GameObject);
        }
        else
        {
            BtnHide.SetActive(false);
            Controller?.UiTop?.SetSettingsVisible(true);
        }
    }

    /// <summary>Shows the wheel button's dot while a spin waits.</summary>
    public void RefreshBadges() => BadgeLuckySpin.SetActive(Controller?.LuckeyWheel is LuckyWheel wheel && wheel.HasSpinReady());

    public void ActiveMainLobby() => Show(true, true);

    public void OnClickBtnPlay()
    {
        var game = World.GetService<GameManager>();
        // While a level is loading or none exists, the press is dropped without a sound and the
        // lobby stays open, so the player can press again.
        if (game == null || game.IsLevelLoading || game.CurrentLevelManager == null) return;
        game.StartCurrentLevel();
        // Closing also switches the play button off, which keeps a second press from starting the
        // level twice.
        Show(false, true);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>Closes the lobby; nothing calls it yet.</summary>
    public void ShowAniHide() => Show(false, true);

    public void OnClickBtnSpin()
    {
        Controller?.LuckeyWheel?.Show(true, true);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickShopSkin()
    {
        Controller?.ShopCharacter?.Show(true, true);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickMoreGames()
    {
        Controller?.MoreGamePanel?.Show(true, false);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickBtnSetting() => Controller?.OpenSettings();

    /// <summary>A developer shortcut: 100000 gold. No control calls it.</summary>
    public void Hack() => UiController.WalletIn(World)?.AddGold(100000, "");
}
