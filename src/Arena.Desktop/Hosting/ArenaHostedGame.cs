using System.Diagnostics;
using System.Globalization;
using Arena.Desktop.CrashReports;
using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.Desktop.Hosting;

/// <summary>The game as the host runs it: a <see cref="GameApp"/> and, with --autoplay, its scripted player.</summary>
public sealed class ArenaHostedGame : IHostedGame
{
    private readonly GameApp app;
    private readonly int? levelLimit;
    private readonly CrashLogView crashLog;
    private readonly Action<string>? output;
    private readonly AutoplayReportWriter? report;
    private readonly Stopwatch clock = new();
    private int reportedLevels;
    private bool stopped;

    /// <summary>Levels between two progress lines of a scripted run.</summary>
    public const int ProgressEvery = 10;

    /// <param name="output">where a scripted run's progress lines go; none without it</param>
    /// <param name="report">the --report file, rewritten after every finished level</param>
    public ArenaHostedGame(GameApp app, int? levelLimit = null, Action<string>? output = null, AutoplayReportWriter? report = null)
    {
        this.app = app;
        this.levelLimit = levelLimit;
        this.output = output;
        this.report = report;
        crashLog = new CrashLogView(app.CrashLog);
    }

    public World World => app.World;
    public GameApp App => app;

    public void Start()
    {
        clock.Start();
        app.Start();
    }

    public void BeforeFrame(float dt)
    {
        app.BeforeFrame(dt);
        var auto = app.AutoPlayer;
        if (auto == null || auto.LevelsFinished == reportedLevels) return;
        reportedLevels = auto.LevelsFinished;
        report?.Write(auto.LevelStats);
        if (reportedLevels % ProgressEvery == 0) output?.Invoke(ProgressLine(auto, clock.Elapsed.TotalSeconds));
    }

    /// <summary>"progress: levels 20 (15 won, 5 lost), stalls 0; 3.4 levels/s".</summary>
    public static string ProgressLine(AutoPlayer auto, double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"progress: {auto.Counts}; {(seconds > 0 ? auto.LevelsFinished / seconds : 0):0.0} levels/s");

    public bool IsFinished => levelLimit is int n && app.AutoPlayer != null && app.AutoPlayer.LevelsFinished >= n;

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        if (app.AutoPlayer is { } auto) report?.Write(auto.LevelStats);
        app.Shutdown();
    }

    public string DebugLine => app.DebugLine;

    public string? ContentProblem => app.BuildProblem;

    public ICrashLog? CrashLog => crashLog;
}
