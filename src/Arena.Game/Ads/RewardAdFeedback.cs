using Arena.Engine.Core;
using Arena.Game.UI;

namespace Arena.Game.Ads;

/// <summary>What a watch-a-video button tells the player when no video could start.</summary>
public static class RewardAdFeedback
{
    public const string NoVideo = "No Video!";
    public const string NoInternet = "No Internet!";

    /// <summary>The message box text for a status, or null when the caller just waits for the reward.</summary>
    public static string? MessageFor(RewardAdStatus status) => status switch
    {
        RewardAdStatus.NoInternet => NoInternet,
        RewardAdStatus.NoVideoNoInterstitialReward => NoVideo,
        _ => null,
    };

    /// <summary>Shows the message box for a refused request; returns whether it did.</summary>
    public static bool ShowMessage(World world, RewardAdStatus status)
    {
        var text = MessageFor(status);
        if (text == null) return false;
        var box = PopupDialogCanvas.For(world);
        if (box == null) return false;
        box.Show(text);
        return true;
    }
}
