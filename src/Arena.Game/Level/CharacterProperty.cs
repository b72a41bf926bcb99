using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>One role dealt in a level and how many characters get it.</summary>
public sealed class CharacterProperty
{
    public Role role;
    public int amount;

    public CharacterProperty() { }
    public CharacterProperty(Role role) => this.role = role;
    public CharacterProperty(Role role, int amount) : this(role) => this.amount = amount;
}
