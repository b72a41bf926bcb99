using Arena.Engine.Core;

namespace Arena.Game.Map;

/// <summary>The characters in the middle of a teleport, shared by every hole of a world.</summary>
public sealed class TeleportingCharacters
{
    private readonly HashSet<Character.Character> inFlight = new();

    public static TeleportingCharacters For(World world)
    {
        var set = world.GetService<TeleportingCharacters>();
        if (set != null) return set;
        set = new TeleportingCharacters();
        world.SetService(set);
        return set;
    }

    public bool Contains(Character.Character c) => inFlight.Contains(c);
    public bool Add(Character.Character c) => inFlight.Add(c);
    public bool Remove(Character.Character c) => inFlight.Remove(c);
    public int Count => inFlight.Count;

    /// <summary>Room for <paramref name="characters"/> in flight at once, so a crowd going through grows nothing.</summary>
    public void Reserve(int characters) => inFlight.EnsureCapacity(characters);
}
