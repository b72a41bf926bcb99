namespace Arena.Game.Character;

/// <summary>The bodies that lie in one world, oldest first; a world service.</summary>
public sealed class DiePoserQueue
{
    public Queue<DiePoser> Bodies { get; } = new();
}
