/*
 * Lets the host drive a GameApp through IHostedGame by forwarding to the app passed in.
 */
using Arena.Engine.Core;
using Arena.Game.Core;

namespace Arena.Desktop;

/// <summary>The real game as the host runs it.</summary>
public sealed class ArenaHostedGame : IHostedGame
{
    private readonly GameApp app;

    public ArenaHostedGame(GameApp app) => this.app = app;

    public World World => app.World;
    public GameApp App => app;

    public void Start() => app.Start();

    public string DebugLine => app.DebugLine;

    /// <summary>
    /// Each read wraps the app's log in a new view.
    /// </summary>
    public ICrashLog? CrashLog => new CrashLogView(app.CrashLog);
}
