using Arena.Engine.Core;

namespace Arena.Desktop;

/// <summary>
/// The game as the host runs it. Lifecycle: created by <see cref="HostedGameFactory"/>, then
/// <see cref="Start"/> once; the host steps <see cref="World"/> every frame and draws it.
/// </summary>
public interface IHostedGame
{
    World World { get; }

    /// <summary>Builds the main scene and whatever the game needs before the first frame.</summary>
    void Start();

    /// <summary>One line of state shown with --debug.</summary>
    string DebugLine { get; }

    /// <summary>Breadcrumbs and custom keys for crash reports, when the game keeps them.</summary>
    ICrashLog? CrashLog { get; }
}
