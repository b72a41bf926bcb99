using Arena.Engine.Core;

namespace Arena.Game.Core;

/// <summary>
/// The log the game's plain objects (state machines and the like) write to when nobody handed
/// them one. The game manager points it at its world's log at creation; tests may point it at
/// a log they capture.
/// </summary>
public static class GameLog
{
    public static EngineLog? Current { get; set; }
}
