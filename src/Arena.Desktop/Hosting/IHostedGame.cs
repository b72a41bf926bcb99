using Arena.Desktop.CrashReports;
using Arena.Engine.Core;

namespace Arena.Desktop.Hosting;

/// <summary>
/// The game as the host runs it. Lifecycle: created by <see cref="HostedGameFactory"/>, then
/// <see cref="Start"/> once; the host steps <see cref="World"/> every frame and draws it.
/// </summary>
public interface IHostedGame
{
    World World { get; }

    /// <summary>Builds the main scene and whatever the game needs before the first frame.</summary>
    void Start();

    /// <summary>Input the game writes itself before a frame (a scripted player); <paramref name="dt"/> is the frame time.</summary>
    void BeforeFrame(float dt);

    /// <summary>True when the game has nothing more to do (a scripted run that played its levels).</summary>
    bool IsFinished { get; }

    /// <summary>Ends the run: quit handlers, saving the player's data.</summary>
    void Stop();

    /// <summary>One line of state shown with --debug.</summary>
    string DebugLine { get; }

    /// <summary>Why the content cannot be played (a missing or broken build list), or absent when it can.</summary>
    string? ContentProblem { get; }

    /// <summary>Breadcrumbs and custom keys for crash reports, when the game keeps them.</summary>
    ICrashLog? CrashLog { get; }
}
