using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>One role dealt in a level and how many characters get it.</summary>
public sealed class CharacterProperty
{
    public Role Role { get; set; }
    public int Amount { get; set; }

    public CharacterProperty() { }
    public CharacterProperty(Role role) => this.Role = role;
    public CharacterProperty(Role role, int amount) : this(role) => this.Amount = amount;
}
