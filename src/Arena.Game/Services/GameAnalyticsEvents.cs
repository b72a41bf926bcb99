using Arena.Game.Core;

namespace Arena.Game.Services;

/// <summary>Connects the game flow's analytics seam to <see cref="Analytics"/>.</summary>
public sealed class GameAnalyticsEvents : IGameAnalytics
{
    public void LevelWin(int level) => Analytics.LogEndGameWin(level);

    public void LevelLose(int level) => Analytics.LogEndGameLose(level);

    public void TapToPlay() => Analytics.LogTapToPlay();
}
