using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>A role dealt in a level and how many characters get it.</summary>
public sealed class CharacterProperty
{
    public Role role;
    public int amount;

    public CharacterProperty() { }

    public CharacterProperty(Role role) => this.role = role;
}
