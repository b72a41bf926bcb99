using Arena.Game.Level.Content;

namespace Arena.Bench;

/// <summary>One level to play: its name in the figures, the level as the game will build it, and how long to run.</summary>
internal sealed record PlayScenario(string Name, LevelFile Level, int Frames, int Warmup);
