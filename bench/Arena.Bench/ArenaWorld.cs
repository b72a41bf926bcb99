/*
 * Builds a world for one level from a level file and a seed, and can generate such a file in code.
 * BusyLevel makes a square walled floor with pillars and places the characters; the constructor
 * hands a level to GameApp and keeps the world it returns. BusyLevel holds no state and uses no
 * randomness, so the same count gives the same layout.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.Level.Content;

namespace Arena.Bench;

/// <summary>The real main scene and one generated level of many characters, as the game builds them.</summary>
internal sealed class ArenaWorld
{
    public World World { get; }
    /// <summary>
    /// Looked up in the world's services on each read, not cached.
    /// </summary>
    public GameManager Game => World.GetRequiredService<GameManager>();

    public ArenaWorld(LevelFile level, int seed) => World = GameApp.CreateSingleLevelWorld(level, seed);

    /// <summary>A 60-unit arena with pillars and <paramref name="characters"/> characters on a grid.</summary>
    public static LevelFile BusyLevel(int characters)
    {
        var positions = new List<CharacterPositionEntry> { new() { Position = Vector3.Zero } };
        // One character stands at the centre and the rest circle it, odd indices at radius 22,
        // even ones at 14. With 5 characters, i = 1 lands at 90 degrees on (0, 0, 22) and i = 2 at
        // 180 degrees on (-14, 0, 0). A count of 1 skips the loop, and so the division by zero.
        for (int i = 1; i < characters; i++)
        {
            float a = i * MathF.Tau / (characters - 1);
            float r = 14 + 8 * (i % 2);
            positions.Add(new CharacterPositionEntry { Position = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r) });
        }
        var obstacles = new List<MapBox>();
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                obstacles.Add(new MapBox { Center = new Vector3(x * 9, 1.5f, z * 9), Size = new Vector3(3, 3, 3), Material = "stone" });
        // Floor and walls derive from this: wall centres at 30.5, one unit thick, put the inner
        // faces at 30, the floor's edge.
        const float size = 60;
        return new LevelFile
        {
            MapSize = size,
            CharacterProperty =
            [
                new CharacterPropertyEntry { Role = "Sword", Amount = characters / 3 + 1 },
                new CharacterPropertyEntry { Role = "Gunner", Amount = characters / 3 + 1 },
                new CharacterPropertyEntry { Role = "Ripper", Amount = characters / 3 + 1 },
            ],
            IsForcePlayerRole = true,
            PlayerRole = "Sword",
            CharacterPositions = positions,
            Map = new MapData
            {
                Floors = [new FloorShape { Shape = ContentNames.RectShape, Center = Vector3.Zero, Size = new Vector2(size, size) }],
                Walls =
                [
                    new MapBox { Center = new Vector3(0, 1.5f, size / 2 + 0.5f), Size = new Vector3(size + 2, 3, 1) },
                    new MapBox { Center = new Vector3(0, 1.5f, -size / 2 - 0.5f), Size = new Vector3(size + 2, 3, 1) },
                    new MapBox { Center = new Vector3(size / 2 + 0.5f, 1.5f, 0), Size = new Vector3(1, 3, size) },
                    new MapBox { Center = new Vector3(-size / 2 - 0.5f, 1.5f, 0), Size = new Vector3(1, 3, size) },
                ],
                Obstacles = obstacles,
            },
        };
    }
}
