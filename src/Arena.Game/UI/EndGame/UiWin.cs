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

    public UiButton btnCollectGold = null!, btnX3Coin = null!;
    public UiLabel txtCoin = null!, txtCoinBonus = null!;
    public UiElement objFx = null!;
    public RewardCard card = null!;
    public DataRewardEndGame? dataRewards;
    public int _gold;
    public int ratioBonus = 3;
    private bool paid;
    private TaskHandle? leaving;
    private TimerHandle? fxTimer;
    private FloatTween? fxSpin;

    /// <summary>What this win pays (the fields stay writable for the screen's callers).</summary>
    public WinPayout Payout => new(_gold, ratioBonus);

    /// <summary>The gold of this win has been paid; the screen is on its way out.</summary>
    public bool HasPaid => paid;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Screen;
        var root = Root;
        UiBuild.Dim(root);
        objFx = UiBuild.Group(root, "objFx", UiBuild.TopCenter, new Vector2(0, 150), new Vector2(900, 300));
        // three stars each side of the title, clear of the level bar above it and the letters
        for (int i = 0; i < 6; i++)
        {
            float side = i < 3 ? -1 : 1;
            float a = ((i % 3) - 1) * MathF.PI / 6f;
            UiBuild.Icon(objFx, "star" + i, UiIcons.Star, UiBuild.Center, new Vector2(side * MathF.Cos(a) * 470, 150 + MathF.Sin(a) * 110), new Vector2(70, 70)).Color = UiStyle.Gold;
        }
        objFx.SetActive(false);
        UiBuild.Label(root, "title", "LEVEL COMPLETE", 84, UiBuild.TopCenter, new Vector2(0, 300), new Vector2(820, 130), UiStyle.Gold);
        card = new RewardCard(root, GameObject, new Vector2(0, -170));

        btnX3Coin = UiBuild.Button(root, "btnClaimX3", UiBuild.Center, new Vector2(0, 390), new Vector2(720, 180), UiStyle.Green);
        UiBuild.Icon(btnX3Coin, "video", UiIcons.Video, UiBuild.LeftCenter, new Vector2(50, 0), new Vector2(110, 110));
        txtCoinBonus = UiBuild.Label(btnX3Coin, "txtCoinBonus", "+300", UiStyle.TitleSize, UiBuild.Center, new Vector2(10, 0), new Vector2(360, 140));
        UiBuild.Icon(btnX3Coin, "coin", UiIcons.Coin, UiBuild.RightCenter, new Vector2(-60, 0), new Vector2(100, 100));

        btnCollectGold = UiBuild.Button(root, "btnCollect", UiBuild.Center, new Vector2(0, 600), new Vector2(560, 130), UiStyle.CardLight, "COLLECT 100", UiStyle.BodySize);
        txtCoin = UiBuild.Caption(btnCollectGold);

        btnCollectGold.OnClick.Add(OnClickBtnNoThank);
        btnX3Coin.OnClick.Add(OnClickBtnX3Coin);
        HideUnlessShown();
    }

    public override void Show(bool _isShown, bool isHideMain)
    {
        bool wasShown = isShow;
        base.Show(_isShown, false);
        if (wasShown && !isShow)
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
        _gold = payout.Gold;
        ratioBonus = payout.Ratio;
        objFx.SetActive(false);
        txtCoin.Text = string.Format("COLLECT {0}", payout.CollectGold);
        txtCoinBonus.Text = string.Format("+{0}", payout.VideoGold);
        btnX3Coin.SetActive(true);
        btnCollectGold.Interactable = true;
        SetupRewardEndGame();
        fxTimer?.Dispose();
        fxTimer = World.Tasks.Once(GameObject, 0.5f, ShowFx);
    }

    private void ShowFx()
    {
        if (!isShow) return;
        objFx.SetActive(true);
        objFx.Rotation = 0;
        fxSpin?.Kill();
        fxSpin = World.GetRequiredService<TweenRunner>()
            .To(() => objFx.Scale.X, v => objFx.Scale = new Vector2(v), 1.08f, 0.6f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetLink(GameObject);
    }

    /// <summary>The reward step of this win; the display level is still that of the level just won.</summary>
    public void SetupRewardEndGame()
    {
        var data = UiController.DataIn(World);
        if (data == null) return;
        int displayLevel = data.GetDataLevel().displayLevel;
        card.Step(controller, data, dataRewards ?? controller?.dataRewards, displayLevel, RewardCycle.RateThreshold(VantorRemoteConfig.For(World)), openRate: true);
    }

    /// <summary>Collect: the plain gold, then leave.</summary>
    public void OnClickBtnNoThank()
    {
        if (paid || !isShow) return;
        paid = true;
        UiController.WalletIn(World)?.AddGold(Payout.CollectGold, "end_game");
        btnCollectGold.Interactable = false;
        World.GetService<IGameAudio>()?.PlaySoundReward();
        GoToLobby();
    }

    public void OnClickBtnX3Coin()
    {
        if (paid || !isShow) return;
        UiRewardedVideo.Request(World, Helper.VideoRewardX3GoldEndGame, _ => OnRewardVideo(1));
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>The video paid out: the multiplied gold instead of the plain gold, then leave. Ignored once paid or closed.</summary>
    public void OnRewardVideo(int x)
    {
        if (x <= 0 || paid || !isShow) return;
        paid = true;
        btnX3Coin.SetActive(false);
        btnCollectGold.Interactable = false;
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
