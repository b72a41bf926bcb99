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
    public UiButton btnHide = null!;
    public UiButton btnLuckySpin = null!;
    public UiButton btnSkin = null!;
    public UiButton btnSetting = null!;
    public UiButton btnMoreGames = null!;
    /// <summary>The red dot on the shop button: some locked item can be bought with the gold at hand.</summary>
    public UiPanel badgeShop = null!;
    public readonly List<UiImage> listImgKeys = new();
    public UiLabel txtCurentLevel = null!;
    /// <summary>The wheel button's dot: a spin is waiting.</summary>
    public UiPanel badgeLuckySpin = null!;
    private FloatTween? playPulse;

    public UiButton BtnPlay => btnHide;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Screen;
        var root = Root;
        var titlePill = UiBuild.Panel(root, "titlePill", UiBuild.TopCenter, new Vector2(0, 230), new Vector2(680, 160), UiStyle.Pill, 80);
        titlePill.RaycastTarget = false;
        txtCurentLevel = UiBuild.Label(titlePill, "txtCurentLevel", "", UiStyle.TitleSize, UiBuild.Center, Vector2.Zero, new Vector2(620, 140));

        var keys = UiBuild.Panel(root, "keyRow", UiBuild.TopCenter, new Vector2(0, 420), new Vector2(400, 130), UiStyle.Pill, 65);
        keys.RaycastTarget = false;
        for (int i = 0; i < 3; i++)
            listImgKeys.Add(UiBuild.Icon(keys, "key" + (i + 1), UiIcons.KeyOff, UiBuild.Center, new Vector2((i - 1) * 120, 0), new Vector2(100, 100)));

        btnHide = UiBuild.Button(root, "btnPlay", UiBuild.BottomCenter, new Vector2(0, -300), new Vector2(640, 200), UiStyle.Green, "PLAY", UiStyle.TitleSize);
        UiBuild.Caption(btnHide).Stretch(170, 10, 40, 10);
        UiBuild.Icon(btnHide, "icon", UiIcons.Play, UiBuild.LeftCenter, new Vector2(60, 0), new Vector2(110, 110));
        btnSetting = UiBuild.IconButton(root, "btnSettings", UiIcons.Settings, UiBuild.TopRight, new Vector2(-30, 40), 110, UiStyle.CardLight);
        btnLuckySpin = UiBuild.IconButton(root, "btnLuckySpin", UiIcons.Wheel, UiBuild.LeftCenter, new Vector2(40, 260), 170, UiStyle.Orange);
        badgeLuckySpin = UiBuild.Panel(btnLuckySpin, "badge", UiBuild.TopRight, new Vector2(10, -10), new Vector2(56, 56), UiStyle.Red, 28);
        badgeLuckySpin.RaycastTarget = false;
        UiBuild.Label(badgeLuckySpin, "mark", "!", UiStyle.BodySize, UiBuild.Center, Vector2.Zero, new Vector2(56, 56));
        btnSkin = UiBuild.IconButton(root, "btnShop", UiIcons.Skin, UiBuild.RightCenter, new Vector2(-40, 260), 170, UiStyle.Blue);
        badgeShop = UiBuild.Panel(btnSkin, "badgeShop", UiBuild.TopRight, new Vector2(6, -6), new Vector2(54, 54), UiStyle.Red, 27);
        badgeShop.RaycastTarget = false;
        badgeShop.OutlineWidth = 5;
        badgeShop.OutlineColor = UiColor.White;
        btnMoreGames = UiBuild.Button(root, "btnMoreGames", UiBuild.BottomCenter, new Vector2(0, -560), new Vector2(440, 120), UiStyle.Orange, "MORE GAMES", UiStyle.BodySize);
        btnMoreGames.OnClick.Add(OnClickMoreGames);

        btnHide.OnClick.Add(OnClickBtnPlay);
        btnLuckySpin.OnClick.Add(OnClickBtnSpin);
        btnSkin.OnClick.Add(OnClickShopSkin);
        btnSetting.OnClick.Add(OnClickBtnSetting);
        HideUnlessShown();
    }

    public void Init()
    {
        SetLayoutKey();
        var record = UiController.DataIn(World)?.GetDataLevel();
        if (record == null) return;
        txtCurentLevel.Text = record.levelType == LevelType.Bonus ? "BONUS TIME!" : string.Format("Level {0}", record.displayLevel);
    }

    public void SetLayoutKey() => UiKeyRow.Apply(listImgKeys, UiController.WalletIn(World)?.GetKey() ?? 0);

    public override void Show(bool _isShown, bool isHideMain)
    {
        base.Show(_isShown, false);
        playPulse?.Kill();
        playPulse = null;
        if (isShow)
        {
            Init();
            var game = World.GetService<GameManager>();
            btnHide.SetActive(game == null || game.GameStateController.CurrentGameState == GameState.Lobby);
            btnLuckySpin.SetActive(controller?.LuckeyWheel != null);
            RefreshBadges();
            btnSkin.SetActive(controller?.ShopCharacter != null);
            badgeShop.SetActive(controller?.ShopCharacter is ShopCharacter shop && shop.CanBuySomething());
            btnMoreGames.SetActive(controller?.MoreGamePanel?.IsAvailable == true);
            controller?.UiTop?.SetSettingsVisible(false);
            btnHide.Scale = Vector2.One;
            playPulse = World.GetRequiredService<TweenRunner>()
                .To(() => btnHide.Scale.X, v => btnHide.Scale = new Vector2(v), 1.06f, 0.7f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetLink(GameObject);
        }
        else
        {
            btnHide.SetActive(false);
            controller?.UiTop?.SetSettingsVisible(true);
        }
    }

    /// <summary>Shows the wheel button's dot while a spin waits.</summary>
    public void RefreshBadges() => badgeLuckySpin.SetActive(controller?.LuckeyWheel is LuckyWheel wheel && wheel.HasSpinReady());

    public void ActiveMainLobby() => Show(true, true);

    public void OnClickBtnPlay()
    {
        var game = World.GetService<GameManager>();
        if (game == null || game.IsLevelLoading || game.CurrentLevelManager == null) return;
        game.StartCurrentLevel();
        Show(false, true);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>Closes the lobby; nothing calls it yet.</summary>
    public void ShowAniHide() => Show(false, true);

    public void OnClickBtnSpin()
    {
        controller?.LuckeyWheel?.Show(true, true);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickShopSkin()
    {
        controller?.ShopCharacter?.Show(true, true);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickMoreGames()
    {
        controller?.MoreGamePanel?.Show(true, false);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickBtnSetting() => controller?.OpenSettings();

    /// <summary>A developer shortcut: 100000 gold. No control calls it.</summary>
    public void Hack() => UiController.WalletIn(World)?.AddGold(100000, "");
}
