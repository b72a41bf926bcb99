using System.Numerics;
using Arena.Game.Level.Content;

namespace Arena.Bench;

/// <summary>
/// The shipped level files that stand for each level kind, loaded and checked as the game loads them,
/// then re-dealt to a given number of characters across all seven roles. The re-dealt level goes
/// through the same level checks, so the bench never plays a level the game would refuse.
/// </summary>
internal static class ShippedLevels
{
    /// <summary>Kind, file. Counter-strike and firefighter are the bonus files as they load, with their own managers.</summary>
    public static readonly IReadOnlyList<(string Kind, string File)> Kinds =
    [
        ("open", "levels/level_01.json"),
        ("maze", "levels/level_18.json"),
        ("spiral", "levels/level_13.json"),
        // no level has character spawners yet: the random-placement rings stand in for them
        ("spawner", "levels/level_14.json"),
        ("counter_strike", "levels/bonus_01.json"),
        ("firefighter", "levels/bonus_02.json"),
    ];

    /// <summary>
    /// <paramref name="level"/> with <paramref name="characters"/> characters: its own positions first, then
    /// walkable points reachable from the player's, spread over the map; roles dealt round the seven.
    /// A timer is dropped so the fight lasts the whole measured window.
    /// </summary>
    public static LevelFile WithCharacters(LevelFile level, int characters, string file)
    {
        var positions = new List<CharacterPositionEntry>(level.CharacterPositions.Take(characters));
        var grid = WalkableGrid.Build(level.Map);
        var playerSpawn = level.CharacterPositions[0].Position;
        int playerArea = grid.Nearest(playerSpawn).Area;
        var (x0, z0, x1, z1) = MapGeometry.FloorBounds(level.Map);
        var free = new List<Vector3>();
        for (float z = z0 + 1; z < z1; z += 1.5f)
            for (float x = x0 + 1; x < x1; x += 1.5f)
            {
                var p = new Vector3(x, 0, z);
                if (!WalkableGrid.IsWalkable(level.Map, x, z)) continue;
                var (distance, area) = grid.Nearest(p);
                if (area != playerArea || distance > WalkableGrid.CellSize) continue;
                if (positions.Any(q => Vector3.DistanceSquared(q.Position, p) < 4)) continue;
                // opponents never start closer to the player than the level allows
                if (Vector3.Distance(p, level.CharacterPositions[0].Position) < level.MinDistance) continue;
                free.Add(p);
            }
        // an even stride over the free points, so the crowd covers the whole map
        int needed = characters - positions.Count;
        if (needed > free.Count) throw new InvalidDataException($"{file} has room for {positions.Count + free.Count} characters, not {characters}");
        for (int i = 0; i < needed; i++) positions.Add(new CharacterPositionEntry { Position = free[(int)((long)i * free.Count / needed)] });

        var roles = ContentNames.Roles;
        var dealt = new List<CharacterPropertyEntry>(roles.Count);
        for (int r = 0; r < roles.Count && r < characters; r++)
            dealt.Add(new CharacterPropertyEntry { Role = roles[r], Amount = characters / roles.Count + (r < characters % roles.Count ? 1 : 0) });

        var result = level with
        {
            CharacterProperty = dealt,
            CharacterPositions = positions,
            IsTimeLevel = false,
            LevelTime = 0,
        };
        var problems = new List<string>();
        LevelValidator.Validate(result, (field, problem) => problems.Add($"{field}: {problem}"));
        if (problems.Count > 0) throw new InvalidDataException($"{file} with {characters} characters does not check: {string.Join("; ", problems)}");
        return result;
    }
}
