using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Navigation;
using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>
/// The character pool: one player reused for every level and a stack of idle opponents.
/// The pool is a stack, so a character returned last comes back first.
/// </summary>
public sealed class CharactersContainer
{
    private readonly World world;
    private readonly Template template;
    private readonly Character.Character player;
    private readonly Stack<Character.Character> availableCharacters = new();

    public CharactersContainer(World world, Template playerTemplate)
    {
        this.world = world;
        template = playerTemplate;
        var go = world.Instantiate(playerTemplate, world.Scenes.Main);
        player = go.GetComponent<Character.Character>()!;
        player.IsPlayer = true;
        go.Layer = (int)Layer.Player;
        go.SetActive(false);
        // opponents route around the body and the space just behind it rather than through it; it sits
        // on the body pivot so it turns with the way the player faces. It stays as narrow as the body and
        // ends at the pivot: a wider box sealed corridors (nobody could get past to the player's front),
        // and one reaching forward left no ground to strike from before a player facing a wall
        var obstacle = player.Facing.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(1.2f, 5, 6);
        obstacle.Center = new Vector3(0, 0, -3);
    }

    public Character.Character Player => player;
    public int IdleCount => availableCharacters.Count;

    public Character.Character GetCharacter(bool isPlayer)
    {
        if (isPlayer) return player;
        while (availableCharacters.Count > 0)
        {
            var c = availableCharacters.Pop();
            if (c.Exists) return c;
        }
        return SpawnCharacter();
    }

    public Character.Character SpawnCharacter()
    {
        var go = world.Instantiate(template, world.Scenes.Main);
        go.SetActive(false);
        var c = go.GetComponent<Character.Character>()!;
        c.IsPlayer = false;
        return c;
    }

    public void ReturnCharacter(Character.Character? c)
    {
        if (c == null || !c.Exists) return;
        if (availableCharacters.Contains(c)) return;
        // nothing started for the last level may act on the character while it waits
        c.StopActivity();
        c.Collector.Reset();
        var go = c.GameObject;
        if (go.Transform.Parent != null) go.Transform.SetParent(null, true);
        if (go.Scene != world.Scenes.Main) world.Scenes.MoveGameObjectToScene(go, world.Scenes.Main);
        if (c.IsPlayer)
        {
            var cam = world.GetService<GameManager>()?.MainCamera;
            if (cam != null && cam.Transform.Parent != null) cam.Transform.SetParent(null, true);
        }
        go.SetActive(false);
        if (!c.IsPlayer) availableCharacters.Push(c);
    }
}
