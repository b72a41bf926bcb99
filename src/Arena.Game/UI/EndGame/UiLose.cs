using System.Numerics;
using Arena.Engine.Tasks;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// The lose screen: retry the level, or, for ten seconds from each opening, revive by watching a
/// rewarded video (the ring around the revive button runs out the time). One choice per opening:
/// after a retry or a granted revive, further presses and late video callbacks do nothing.
/// </summary>
public sealed class UiLose : UICanvas
{
    public const float ReviveWait = 0.2f;

    public UiButton BtnRetry { get; set; } = null!;
    public UiButton BtnSkipLevel { get; set; } = null!;
    public UiImage ImgSkipLevelBg { get; set; } = null!;
    public FloatTween? Tween { get; set; }
    private bool resolved;
    private TaskHandle? reviving;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Screen;
        var root = Root;
        UiBuild.Dim(root);
        UiBuild.Label(root, "title", "DEFEATED", 110, UiBuild.TopCenter, new Vector2(0, 300), new Vector2(900, 150), UiStyle.Red);

        BtnSkipLevel = root.AddChild(new UiButton("btnRevive") { Color = UiStyle.BarBack, CornerRadius = 220 });
        BtnSkipLevel.Place(UiBuild.Center, new Vector2(0, -60), new Vector2(440, 440));
        ImgSkipLevelBg = BtnSkipLevel.AddChild(new UiImage("imgSkipLevelBg") { Color = UiStyle.Gold, CornerRadius = 220, FillMethod = UiFillMethod.Radial360, FillOrigin = UiFillOrigin.Top, RaycastTarget = false });
        ImgSkipLevelBg.Stretch();
        var disc = BtnSkipLevel.AddChild(new UiPanel("disc") { Color = UiStyle.Green, CornerRadius = 190, RaycastTarget = false });
        disc.Stretch(30, 30, 30, 30);
        UiBuild.Icon(disc, "video", UiIcons.Video, UiBuild.Center, new Vector2(0, -50), new Vector2(140, 140));
        UiBuild.Label(disc, "caption", "REVIVE", UiStyle.HeadingSize, UiBuild.Center, new Vector2(0, 80), new Vector2(320, 80));

        BtnRetry = UiBuild.Button(root, "btnRetry", UiBuild.Center, new Vector2(0, 460), new Vector2(560, UiStyle.ButtonHeight), UiStyle.Blue, "RETRY");

        BtnRetry.OnClick.Add(OnClickBtnRetry);
        BtnSkipLevel.OnClick.Add(OnClickBtnRevive);
        HideUnlessShown();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool wasShown = IsShow;
        base.Show(isShown, false);
        if (!IsShow)
        {
            // hidden by a level load: a revive still waiting must not reach the next level
            StopTask(reviving);
            reviving = null;
            Tween?.Kill();
            return;
        }
        if (wasShown) return;
        resolved = false;
        StopTask(reviving);
        reviving = null;
        Tween?.Kill();
        BtnSkipLevel.SetActive(true);
        ImgSkipLevelBg.FillAmount = 0;
        Tween = World.GetRequiredService<TweenRunner>()
            .To(() => ImgSkipLevelBg.FillAmount, v => ImgSkipLevelBg.FillAmount = v, 1f, Constants.ReviveChoosingTime)
            .SetEase(Ease.Linear).SetLink(GameObject)
            .OnComplete(() => BtnSkipLevel.SetActive(false));
    }

    public void OnClickBtnRetry()
    {
        if (resolved || !IsShow) return;
        resolved = true;
        Tween?.Kill();
        OnBackPressed();
        var game = World.GetService<GameManager>();
        game?.ShowInterAdsEndGame("end_game_lose");
        game?.LoadLevel();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickBtnRevive()
    {
        if (resolved || !IsShow || ImgSkipLevelBg.FillAmount >= 1f) return;
        UiRewardedVideo.Request(World, Helper.VideoRewardRevive, OnReviveRewarded);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>The revive video paid out: revive shortly after, once, and only while this screen still offers it.</summary>
    public void OnReviveRewarded(int x)
    {
        if (x <= 0 || resolved || !IsShow) return;
        resolved = true;
        Tween?.Kill();
        reviving = StartTask(Revive());
    }

    private IEnumerator<object?> Revive()
    {
        yield return Wait.Seconds(ReviveWait);
        reviving = null;
        World.GetService<GameManager>()?.Revive();
        OnBackPressed();
    }
}
