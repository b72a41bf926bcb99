using Arena.Engine.Scenes;
using Arena.Game.Core;

namespace Arena.Game.Level;

/// <summary>
/// Answers every counted opponent's death with a fresh opponent from one of the level's spawners,
/// drawn at random, until every spawner's quota is used up.
/// </summary>
public sealed class SpawnersManager : Component
{
    private readonly List<CharacterSpawner> spawners = new();
    private bool subscribed;

    public IReadOnlyList<CharacterSpawner> Spawners => spawners;

    /// <summary>Collects the spawners below this object; missing or destroyed ones are left out.</summary>
    public void Gather()
    {
        var found = new List<CharacterSpawner>();
        GameObject.GetComponentsInChildren(found);
        spawners.Clear();
        foreach (var s in found)
            if (s != null && s.Exists) spawners.Add(s);
    }

    protected override void Awake()
    {
        Character.CharacterEvents.For(World).OnDie += OnCharacterDie;
        subscribed = true;
    }

    private void OnCharacterDie(Character.Character c)
    {
        if (c.IsPlayer || c.IsOutsider || spawners.Count == 0) return;
        var level = World.GetService<GameManager>()?.CurrentLevelManagerOrNull;
        if (level == null || level.GameObject.Scene != GameObject.Scene || Array.IndexOf(level.Characters, c) < 0) return;
        // after the death has been told to everyone: the body goes back to the pool and may come out again
        World.Tasks.Once(GameObject, 0f, () => Respawn(level, c));
    }

    private void Respawn(LevelManager level, Character.Character dead)
    {
        if (!level.Exists || level.Result != LevelResult.NotDecided || spawners.Count == 0) return;
        var pool = World.GetService<GameManager>()?.CharacterPool;
        if (pool == null) return;
        int k = World.Random.Range(0, spawners.Count);
        var spawner = spawners[k];
        if (!spawner.IsInitialized) spawner.Init(level);
        pool.ReturnCharacter(dead);
        var fresh = pool.GetCharacter(false);
        level.ReplaceCharacter(dead, fresh);
        spawner.Spawn(level, fresh);
        if (spawner.AmountLeft <= 0) spawners.RemoveAt(k);
    }

    protected override void OnDestroy()
    {
        if (subscribed) Character.CharacterEvents.For(World).OnDie -= OnCharacterDie;
        subscribed = false;
    }
}
