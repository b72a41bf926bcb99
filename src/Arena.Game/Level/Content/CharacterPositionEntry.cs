using System.Numerics;

namespace Arena.Game.Level.Content;

/// <summary>A starting point of one character (world frame, y up).</summary>
public sealed record CharacterPositionEntry
{
    public required Vector3 Position { get; init; }
}
