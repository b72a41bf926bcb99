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
    private bool stopped;

    public ArenaHostedGame(GameApp app, int? levelLimit = null)
    {
        this.app = app;
        this.levelLimit = levelLimit;
        crashLog = new CrashLogView(app.CrashLog);
    }

    public World World => app.World;
    public GameApp App => app;

    public void Start() => app.Start();

    public void BeforeFrame(float dt) => app.BeforeFrame(dt);

    public bool IsFinished => levelLimit is int n && app.AutoPlayer != null && app.AutoPlayer.LevelsFinished >= n;

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        app.Shutdown();
    }

    public string DebugLine => app.DebugLine;

    public string? ContentProblem => app.BuildProblem;

    public ICrashLog? CrashLog => crashLog;
}
