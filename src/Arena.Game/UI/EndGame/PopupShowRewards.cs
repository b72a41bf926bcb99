using Arena.Game.Core;
using System.Numerics;
using Arena.Engine.UI;
using Arena.Game.Services;

namespace Arena.Game.UI;

/// <summary>
/// The reward progress popup: the win screen's reward step on its own (a full bar opens the reward
/// popup). It never opens the rate popup; it only marks it as offered. Nothing opens it yet.
/// </summary>
public sealed class PopupShowRewards : UICanvas
{
    /// <summary>The rate threshold this popup falls back to, far above any real level.</summary>
    public const int DefaultRateThreshold = 1000;

    public RewardCard Card { get; set; } = null!;
    public UiButton BtnClose { get; set; } = null!;
    public DataRewardEndGame? DataRewards { get; set; }

    protected override void Awake()
    {
        Rect.SortingOrder = UiLayers.Popup;
        var root = Root;
        UiBuild.Dim(root);
        Card = new RewardCard(root, GameObject, new Vector2(0, -60));
        BtnClose = UiBuild.Button(root, "btnRewardsClose", UiBuild.Center, new Vector2(0, 400), new Vector2(520, UiStyle.ButtonHeight), UiStyle.Blue, "OK");
        BtnClose.OnClick.Add(() =>
        {
            OnBackPressed();
            World.GetService<IGameAudio>()?.PlaySoundButton();
        });
        HideUnlessShown();
    }

    public override void Show(bool isShown, bool isHideMain)
    {
        bool wasShown = IsShow;
        base.Show(isShown, isHideMain);
        if (!IsShow || wasShown) return;
        var data = UiController.DataIn(World);
        if (data == null) return;
        Card.Step(Controller, data, DataRewards ?? Controller?.DataRewards, data.GetDataLevel().DisplayLevel,
            VantorRemoteConfig.For(World).GetIntConfig(VantorRemoteConfig.KeyShowRateGame, DefaultRateThreshold), openRate: false);
    }

    public override bool HandleBack()
    {
        if (!IsShow) return false;
        OnBackPressed();
        return true;
    }
}
