using System.Numerics;
using Arena.Engine.Scenes;
using Arena.Engine.Tweens;
using Arena.Engine.UI;
using Arena.Game.Core;
using Arena.Game.Data;

namespace Arena.Game.UI;

/// <summary>
/// The reward bar card shared by the win screen and the reward progress popup: the item's icon
/// filling up over a faint copy of itself, the bar, its percentage counted up, and the gold shown
/// instead of an item already owned. <see cref="Step"/> runs the reward step of one win.
/// </summary>
public sealed class RewardCard
{
    public UiImage IconReward { get; }
    public UiImage IconRewardBg { get; }
    public UiImage ImgProcessReward { get; }
    public UiLabel TxtProcessReward { get; }
    public UiLabel TxtCoinReward { get; }
    private readonly GameObject owner;
    private IntTween? tweenCoin;
    private FloatTween? fillIcon, fillBar;
    private int tmpPercent;

    public int PercentReward { get; set; }

    public RewardCard(UiElement parent, GameObject owner, Vector2 position)
    {
        this.owner = owner;
        var card = UiBuild.Card(parent, "rewardCard", position, new Vector2(760, 600));
        UiBuild.Label(card, "caption", "NEXT REWARD", UiStyle.BodySize, UiBuild.TopCenter, new Vector2(0, 36), new Vector2(600, 60), UiStyle.TextSoft);
        var well = UiBuild.Panel(card, "iconWell", UiBuild.TopCenter, new Vector2(0, 120), new Vector2(300, 300), UiStyle.CardLight, 150);
        well.RaycastTarget = false;
        IconRewardBg = UiBuild.Icon(well, "iconRewardBg", UiIcons.Hat, UiBuild.Center, Vector2.Zero, new Vector2(240, 240));
        IconRewardBg.Color = new UiColor(0.3f, 0.34f, 0.45f, 0.6f);
        IconReward = UiBuild.Icon(well, "iconReward", UiIcons.Hat, UiBuild.Center, Vector2.Zero, new Vector2(240, 240));
        IconReward.FillMethod = UiFillMethod.Vertical;
        IconReward.FillOrigin = UiFillOrigin.Bottom;
        IconReward.FillAmount = 0;
        TxtCoinReward = UiBuild.Label(well, "txtCoinReward", "", UiStyle.HeadingSize, UiBuild.BottomCenter, new Vector2(0, 10), new Vector2(300, 70), UiStyle.Gold);
        TxtCoinReward.SetActive(false);
        ImgProcessReward = UiBuild.Bar(card, "imgProcessReward", UiBuild.BottomCenter, new Vector2(0, -50), new Vector2(620, 70), UiStyle.Gold);
        TxtProcessReward = UiBuild.Label(ImgProcessReward.Parent!, "txtProcessReward", "0%", UiStyle.BodySize, UiBuild.Center, Vector2.Zero, new Vector2(600, 64));
    }

    /// <summary>
    /// One won level on the bar: stores the progress, fills the bar and the icon to it over a
    /// second and counts the percentage. A full bar opens the reward popup a second later; a bar
    /// that is not full may offer the rate popup half a second later.
    /// </summary>
    public RewardStep? Step(UiController? controller, PlayerDataManager data, DataRewardEndGame? rewards, int displayLevel, int rateThreshold, bool openRate)
    {
        TxtCoinReward.SetActive(false);
        var step = RewardCycle.StepWin(rewards, data, displayLevel, rateThreshold, openRate);
        if (step is not { } s)
        {
            // no reward list: an empty bar, never a NaN
            ImgProcessReward.FillAmount = 0;
            IconReward.FillAmount = 0;
            PercentReward = 0;
            TxtProcessReward.Text = "0%";
            return null;
        }
        RewardItemDisplay.Apply(owner.World, data, s.Reward, IconReward, TxtCoinReward);
        IconRewardBg.Sprite = IconReward.Sprite;
        if (s.IsFull) controller?.Later(1f, () => controller.OpenPopupReward(s.Reward, TypeDialogReward.EndGame));
        else if (s.OfferRate) controller?.Later(0.5f, () => PopupRateGame.For(owner.World)?.Show());

        var runner = owner.World.GetRequiredService<TweenRunner>();
        fillIcon?.Kill();
        fillBar?.Kill();
        IconReward.FillAmount = 0;
        ImgProcessReward.FillAmount = 0;
        fillIcon = runner.To(() => IconReward.FillAmount, v => IconReward.FillAmount = v, s.Fraction, 1f).SetUnscaled().SetLink(owner);
        fillBar = runner.To(() => ImgProcessReward.FillAmount, v => ImgProcessReward.FillAmount = v, s.Fraction, 1f).SetUnscaled().SetLink(owner);
        PercentReward = s.Percent;
        SetPercentReward(PercentReward);
        return s;
    }

    /// <summary>Counts the label from the percentage shown last (0 at first) to <paramref name="percent"/> over a second.</summary>
    public void SetPercentReward(int percent)
    {
        if (tweenCoin == null || !tweenCoin.IsActive)
        {
            tweenCoin = owner.World.GetRequiredService<TweenRunner>()
                .To(() => tmpPercent, WritePercent, percent, 1f)
                .SetAutoKill(false).SetUnscaled().SetLink(owner)
                .OnComplete(() => WritePercent(PercentReward));
        }
        tweenCoin.ChangeValues(tmpPercent, percent, 1f);
        tweenCoin.Restart();
    }

    private void WritePercent(int value)
    {
        tmpPercent = value;
        TxtProcessReward.Text = value + "%";
    }
}
