/*
 * Forwards the game flow's win, lose and tap-to-play calls to the Analytics instance it was given,
 * which drops them while it is not active.
 */
using Arena.Game.Core;

namespace Arena.Game.Services;

/// <summary>Connects the game flow's analytics seam to <see cref="Analytics"/>.</summary>
public sealed class GameAnalyticsEvents : IGameAnalytics
{
    private readonly Analytics analytics;

    public GameAnalyticsEvents(Analytics analytics) => this.analytics = analytics;

    public void LevelWin(int level) => analytics.LogEndGameWin(level);

    public void LevelLose(int level) => analytics.LogEndGameLose(level);

    public void TapToPlay() => analytics.LogTapToPlay();
}
