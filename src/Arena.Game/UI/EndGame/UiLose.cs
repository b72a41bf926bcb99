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

    public UiButton btnRetry = null!, btnSkipLevel = null!;
    public UiImage imgSkipLevelBg = null!;
    public FloatTween? tween;
    private bool resolved;
    private TaskHandle? reviving;

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Screen;
        var root = Root;
        UiBuild.Dim(root);
        UiBuild.Label(root, "title", "DEFEATED", 110, UiBuild.TopCenter, new Vector2(0, 300), new Vector2(900, 150), UiStyle.Red);

        btnSkipLevel = root.AddChild(new UiButton("btnRevive") { Color = UiStyle.BarBack, CornerRadius = 220 });
        btnSkipLevel.Place(UiBuild.Center, new Vector2(0, -60), new Vector2(440, 440));
        imgSkipLevelBg = btnSkipLevel.AddChild(new UiImage("imgSkipLevelBg") { Color = UiStyle.Gold, CornerRadius = 220, FillMethod = UiFillMethod.Radial360, FillOrigin = UiFillOrigin.Top, RaycastTarget = false });
        imgSkipLevelBg.Stretch();
        var disc = btnSkipLevel.AddChild(new UiPanel("disc") { Color = UiStyle.Green, CornerRadius = 190, RaycastTarget = false });
        disc.Stretch(30, 30, 30, 30);
        UiBuild.Icon(disc, "video", UiIcons.Video, UiBuild.Center, new Vector2(0, -50), new Vector2(140, 140));
        UiBuild.Label(disc, "caption", "REVIVE", UiStyle.HeadingSize, UiBuild.Center, new Vector2(0, 80), new Vector2(320, 80));

        btnRetry = UiBuild.Button(root, "btnRetry", UiBuild.Center, new Vector2(0, 460), new Vector2(560, UiStyle.ButtonHeight), UiStyle.Blue, "RETRY");

        btnRetry.OnClick.Add(OnClickBtnRetry);
        btnSkipLevel.OnClick.Add(OnClickBtnRevive);
        HideUnlessShown();
    }

    public override void Show(bool _isShown, bool isHideMain)
    {
        bool wasShown = isShow;
        base.Show(_isShown, false);
        if (!isShow)
        {
            // hidden by a level load: a revive still waiting must not reach the next level
            StopTask(reviving);
            reviving = null;
            tween?.Kill();
            return;
        }
        if (wasShown) return;
        resolved = false;
        StopTask(reviving);
        reviving = null;
        tween?.Kill();
        btnSkipLevel.SetActive(true);
        imgSkipLevelBg.FillAmount = 0;
        tween = World.GetRequiredService<TweenRunner>()
            .To(() => imgSkipLevelBg.FillAmount, v => imgSkipLevelBg.FillAmount = v, 1f, Constants.ReviveChoosingTime)
            .SetEase(Ease.Linear).SetLink(GameObject)
            .OnComplete(() => btnSkipLevel.SetActive(false));
    }

    public void OnClickBtnRetry()
    {
        if (resolved || !isShow) return;
        resolved = true;
        tween?.Kill();
        OnBackPressed();
        var game = World.GetService<GameManager>();
        game?.ShowInterAdsEndGame("end_game_lose");
        game?.LoadLevel();
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    public void OnClickBtnRevive()
    {
        if (resolved || !isShow || imgSkipLevelBg.FillAmount >= 1f) return;
        UiRewardedVideo.Request(World, Helper.VideoRewardRevive, OnReviveRewarded);
        World.GetService<IGameAudio>()?.PlaySoundButton();
    }

    /// <summary>The revive video paid out: revive shortly after, once, and only while this screen still offers it.</summary>
    public void OnReviveRewarded(int x)
    {
        if (x <= 0 || resolved || !isShow) return;
        resolved = true;
        tween?.Kill();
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
