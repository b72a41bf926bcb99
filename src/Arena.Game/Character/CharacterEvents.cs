using Arena.Engine.Core;

namespace Arena.Game.Character;

/// <summary>
/// The deaths and kills of one world's characters; a world service (<see cref="For"/>). The
/// game app clears it when the world shuts down, so no handler outlives its world.
/// </summary>
public sealed class CharacterEvents
{
    /// <summary>Raised when a character dies, after it was hidden.</summary>
    public event Action<Character>? OnDie;
    /// <summary>Raised when a character kills another, before the victim dies.</summary>
    public event Action<Character, Character>? OnKill;

    /// <summary>The world's events, registered with it on first use.</summary>
    public static CharacterEvents For(World world)
    {
        var events = world.GetService<CharacterEvents>();
        if (events == null) world.SetService(events = new CharacterEvents());
        return events;
    }

    /// <summary>Every handler subscribed now, deaths first.</summary>
    public IReadOnlyList<Delegate> Handlers =>
        [.. OnDie?.GetInvocationList() ?? [], .. OnKill?.GetInvocationList() ?? []];

    internal void RaiseDie(Character character) => OnDie?.Invoke(character);

    internal void RaiseKill(Character killer, Character victim) => OnKill?.Invoke(killer, victim);

    /// <summary>Drops every handler: the world is done.</summary>
    public void Clear()
    {
        OnDie = null;
        OnKill = null;
    }
}
