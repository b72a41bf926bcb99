using Arena.Engine.Core;

namespace Arena.Game.Collectibles;

/// <summary>Which character wears which stealth box, per world.</summary>
public sealed class StealthBoxUsers
{
    private readonly Dictionary<Character.Character, StealthBox> users = new();

    public static StealthBoxUsers For(World world)
    {
        var u = world.GetService<StealthBoxUsers>();
        if (u == null)
        {
            u = new StealthBoxUsers();
            world.SetService(u);
        }
        return u;
    }

    public int Count => users.Count;

    /// <summary>Room for this many wearers at once (a level's characters), so a box put on in play grows nothing.</summary>
    public void Reserve(int wearers) => users.EnsureCapacity(wearers);

    public bool TryGet(Character.Character character, out StealthBox box)
    {
        if (users.TryGetValue(character, out var b) && b.Exists)
        {
            box = b;
            return true;
        }
        users.Remove(character);
        box = null!;
        return false;
    }

    public void Set(Character.Character character, StealthBox box) => users[character] = box;

    public void Remove(Character.Character character, StealthBox box)
    {
        if (users.TryGetValue(character, out var b) && b == box) users.Remove(character);
    }
}
