using System.Numerics;

namespace Arena.Game.Level;

/// <summary>A start position of a level; entry 0 is the player's.</summary>
public sealed class CharacterPosition
{
    public Vector3 Position { get; set; }

    public CharacterPosition() { }
    public CharacterPosition(Vector3 position) => this.Position = position;
}
