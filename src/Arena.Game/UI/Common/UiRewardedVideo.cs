using Arena.Engine.Core;

namespace Arena.Game.UI;

/// <summary>
/// How a watch-a-video button asks for its video: through the ad facade, or through the world's
/// <see cref="IRewardedVideo"/> service when one is registered (a stand-in); a refusal shows "No Video!" or "No Internet!" in the message box and leaves the screen as it was,
/// so the button can be pressed again. Without an ad facade nothing can be shown ("No Video!").
/// </summary>
public static class UiRewardedVideo
{
    public const string NoVideo = "No Video!";
    public const string NoInternet = "No Internet!";

    public static RewardedVideoStart Request(World world, string placement, Action<int> onRewarded)
    {
        var video = world.GetService<IRewardedVideo>() ?? new AdManagerRewardedVideo(world);
        var result = video.Show(onRewarded, placement);
        string? message = result switch
        {
            RewardedVideoStart.NoVideo => NoVideo,
            RewardedVideoStart.NoInternet => NoInternet,
            _ => null,
        };
        if (message != null) PopupDialogCanvas.For(world)?.Show(message);
        return result;
    }
}
