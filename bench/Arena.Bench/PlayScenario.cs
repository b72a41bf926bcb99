using Arena.Game.Level.Content;

namespace Arena.Bench;

/// <summary>
/// One level to play: its name in the figures, the level as the game will build it, how long to run, and
/// whether the scripted player plays it (a special level it would win before the run is over is left to its timer).
/// </summary>
internal sealed record PlayScenario(string Name, LevelFile Level, int Frames, int Warmup, bool Driven = true);
