namespace Arena.Game.Core;

/// <summary>
/// What the scripted player saw of one level scene over a run: how often it was played and how it
/// ended, how long a play took to its result (game time from the countdown), kills and deaths.
/// A stall is ended as a loss, so it counts among the losses as well.
/// </summary>
public sealed class AutoplayLevelStats
{
    public AutoplayLevelStats(string scene) => Scene = scene;

    public string Scene { get; }
    public int Plays { get; private set; }
    public int Wins { get; private set; }
    public int Losses { get; private set; }
    public int Stalls { get; private set; }
    public double TotalSeconds { get; private set; }
    public double MaxSeconds { get; private set; }
    public int Kills { get; internal set; }
    public int Deaths { get; internal set; }

    public double MeanSeconds => Plays == 0 ? 0 : TotalSeconds / Plays;

    internal void AddPlay(LevelResult result, bool stalled, double seconds)
    {
        Plays++;
        if (result == LevelResult.Win) Wins++;
        else Losses++;
        if (stalled) Stalls++;
        TotalSeconds += seconds;
        if (seconds > MaxSeconds) MaxSeconds = seconds;
    }
}
