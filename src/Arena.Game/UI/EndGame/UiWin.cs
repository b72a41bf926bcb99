using Arena.Game.Services;
using System.Numerics;
using Arena.Engine.Tasks;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;
using Arena.Game.Level;

namespace Arena.Game.UI;

/// <summary>
/// The win screen: pays the level's gold (or, after a rewarded video, the multiplied gold instead),
/// steps the reward bar, and half a second after paying closes itself and loads the next level.
/// It pays once and leaves once: from the first payment on, a second press or a late video
/// callback pays nothing and starts no second load.
/// </summary>
public sealed class UiWin : UICanvas
{
    public const float LeaveDelay = 0.5f;

    public UiButton BtnCollectGold { get; set; } = null!;
    public UiButton BtnX3Coin { get; set; } = null!;
    public UiLabel TxtCoin { get; set; } = null!;
    public UiLabel TxtCoinBonus { get; set; } = null!;
    public UiElement ObjFx { get; set; } = null!;
    public RewardCard Card { get; set; } = null!;
    public DataRewardEndGame? DataRewards { get; set; }
    public int Gold { get; set; }
    public int RatioBonus { get; set; } = 3;
    private bool paid;
    private TaskHandle? leaving;
    private TimerHandle? fxTimer;
    private FloatTween? fxSpin;

    /// <summary>What this win pays (the fields stay writable for the screen's callers).</summary>
    public WinPayout Payout => new(Gold, RatioBonus);

    /// <summary>The gold of this win has been paid; the screen is on its way out.</summary>
    public bool HasPaid => paid;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Screen;
        var root = Root;
        UiBuild.Dim(root);
        ObjFx = UiBuild.Group(root, "objFx", UiBuild.TopCenter, new Vector2(0, 150), new Vector2(900, 300));
        // three stars each side of the title, clear of the level bar above it and the letters
        for (int i = 0; i < 6; i++)
        {
            float side = i < 3 ? -1 : 1;
            float a = ((i % 3) - 1) * MathF.PI / 6f;
            UiBuild.Icon(ObjFx, "star" + i, UiIcons.Star, UiBuild.Center, new Vector2(side * MathF.Cos(a) * 470, 150 + MathF.Sin(a) * 110), new Vector2(70, 70)).Color = UiStyle.Gold;
        }
        ObjFx.SetActive(false);
        UiBuild.Label(root, "title", "LEVEL COMPLETE", 84, UiBuild.TopCenter, new Vector2(0, 300), new Vector2(820, 130), UiStyle.Gold);
        Card = new RewardCard(root, GameObject, new Vector2(0, -170));

        BtnX3Coin = UiBuild.Button(root, "btnClaimX3", UiBuild.Center, new Vector2(0, 390), new Vector2(720, 180), UiStyle.Green);
        UiBuild.Icon(BtnX3Coin, "video", UiIcons.Video, UiBuild.LeftCenter, new Vector2(50, 0), new Vector2(110, 110));
        TxtCoinBonus = UiBuild.Label(BtnX3Coin, "txtCoinBonus", "+300", UiStyle.TitleSize, UiBuild.Center, new Vector2(10, 0), new Vector2(360, 140));
        UiBuild.Icon(BtnX3Coin, "coin", UiIcons.Coin, UiBuild.RightCenter, new Vector2(-60, 0), new Vector2(100, 100));

        BtnCollectGold = UiBuild.Button(root, "btnCollect", UiBuild.Center, new Vector2(0, 600), new Vector2(560, 130), UiStyle.CardLight, "COLLECT 100", UiStyle.BodySize);
        TxtCoin = UiBuild.Caption(BtnCollectGold);

        BtnCollectGold.OnClick.Add(OnClickBtnNoThank);
        BtnX3Coin.OnClick.Add(OnClickBtnX3Coin);
        HideUnlessShown();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool wasShown = IsShow;
        base.Show(isShown, false);
        if (wasShown && !IsShow)
        {
            fxTimer?.Dispose();
            fxSpin?.Kill();
            World.GetService<GameManager>()?.ShowInterAdsEndGame("end_game_win");
        }
    }

    /// <summary>Fills the screen for a win of <paramref name="gold"/> gold (after it has opened).</summary>
    public void Init(int gold)
    {
        paid = false;
        StopTask(leaving);
        leaving = null;
        var level = World.GetService<GameManager>()?.CurrentLevelManager;
        // the level that ends is still the current one: a special level multiplies by 5
        var payout = WinPayout.For(gold, level != null && level.IsSpecialLevel);
        Gold = payout.Gold;
        RatioBonus = payout.Ratio;
        ObjFx.SetActive(false);
        TxtCoin.Text = string.Format("COLLECT {0}", payout.CollectGold);
        TxtCoinBonus.Text = string.Format("+{0}", payout.VideoGold);
        BtnX3Coin.SetActive(true);
        BtnCollectGold.Interactable = true;
        SetupRewardEndGame();
        fxTimer?.Dispose();
        fxTimer = World.Tasks.Once(GameObject, 0.5f, ShowFx);
    }

    private void ShowFx()
    {
        if (!IsShow) return;
        ObjFx.SetActive(true);
        ObjFx.Rotation = 0;
        fxSpin?.Kill();
        fxSpin = World.GetRequiredService<TweenRunner>()
            .To(() => ObjFx.Scale.X, v => ObjFx.Scale = new Vector2(v), 1.08f, 0.6f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetLink(GameObject);
    }

    /// <summary>The reward step of this win; the display level is still that of the level just won.</summary>
    public void SetupRewardEndGame()
    {
        var data = UiController.DataIn(World);
        if (data == null) return;
        int displayLevel = data.GetDataLevel().DisplayLevel;
        Card.Step(Controller, data, DataRewards ?? Controller?.DataRewards, displayLevel, RewardCycle.RateThreshold(VantorRemoteConfig.For(World)), openRate: true);
    }

    /// <summary>Collect: the plain gold, then leave.</summary>
    public void OnClickBtnNoThank()
    {
        if (paid || !IsShow) return;
        paid = true;
        UiController.WalletIn(World)?.AddGold(Payout.CollectGold, "end_game");
        BtnCollectGold.Interactable = false;
        World.GetService<IGameAudio>()?.PlaySoundReward();
        GoToLobby();
    }

    public void OnClickBtnX3Coin()
    {
        if (paid || !IsShow) return;
        UiRewardedVideo.Request(World, Helper.VideoRewardX3GoldEndGame, _ => OnRewardVideo(1));
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>The video paid out: the multiplied gold instead of the plain gold, then leave. Ignored once paid or closed.</summary>
    public void OnRewardVideo(int x)
    {
        if (x <= 0 || paid || !IsShow) return;
        paid = true;
        BtnX3Coin.SetActive(false);
        BtnCollectGold.Interactable = false;
        UiController.WalletIn(World)?.AddGold(Payout.VideoGold, "video_reward_end_game");
        World.GetService<IGameAudio>()?.PlaySoundReward();
        GoToLobby();
    }

    private void GoToLobby()
    {
        StopTask(leaving);
        leaving = StartTask(Leave());
    }

    private IEnumerator<object?> Leave()
    {
        yield return Wait.Seconds(LeaveDelay);
        leaving = null;
        OnBackPressed();
        World.GetService<GameManager>()?.LoadLevel();
    }
}
