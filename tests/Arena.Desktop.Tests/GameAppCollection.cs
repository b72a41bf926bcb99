namespace Arena.Desktop.Tests;

/// <summary>
/// Tests that run a whole game: the game keeps process-wide state (GameManager.Instance, the crash
/// log, analytics), so they run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameAppCollection
{
    public const string Name = "whole game";
}
