namespace Arena.Game.Core;

/// <summary>The analytics events the game flow reports; the analytics service implements it.</summary>
public interface IGameAnalytics
{
    void LevelWin(int level);
    void LevelLose(int level);
    void TapToPlay();
}
