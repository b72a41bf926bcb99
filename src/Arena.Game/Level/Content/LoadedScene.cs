namespace Arena.Game.Level.Content;

/// <summary>A scene of the build with its level data; <see cref="Level"/> is absent for the main scene and for a level file with errors.</summary>
public sealed record LoadedScene(int BuildIndex, string Name, string Kind, string? File, LevelFile? Level);
