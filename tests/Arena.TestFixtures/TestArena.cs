using System.Numerics;
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Level.Content;

namespace Arena.TestFixtures;

/// <summary>
/// A small world with the real main scene and one level scene built from a level file written in
/// the test, stepped at 60 frames a second.
/// </summary>
public sealed class TestArena
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public GameManager Game => World.GetRequiredService<GameManager>();
    public LevelManager Level => Game.CurrentLevelManagerOrNull!;
    public Arena.Game.Character.Character Player => Level.Player!;
    public IEnumerable<Arena.Game.Character.Character> Opponents => Level.Characters.Where(c => c != null && !c.IsPlayer);
    public GameState? State => Game.GameStateController.CurrentGameState;

    private TestArena(LevelFile level, int seed, Action<GameManager>? configure) =>
        World = GameApp.CreateSingleLevelWorld(level, seed, configure);

    public static string ContentRoot => ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("The content folder was not found.");

    /// <summary>The arena as the game builds it, not started yet: for callers that time or drive the start themselves.</summary>
    public static TestArena Build(LevelFile level, int seed = 1, Action<GameManager>? configure = null) => new(level, seed, configure);

    /// <summary>The arena started and stepped into the lobby.</summary>
    public static TestArena Create(LevelFile level, int seed = 1, Action<GameManager>? configure = null)
    {
        var arena = new TestArena(level, seed, configure);
        arena.World.Start();
        arena.StepUntil(() => arena.State == GameState.Lobby, 2f, "the lobby");
        return arena;
    }

    /// <summary>A shipped level file, loaded and checked as the game loads it; a file that does not load fails with its problems.</summary>
    public static LevelFile LoadShipped(string file)
    {
        var report = new ContentReport();
        return ContentLoader.LoadLevel(ContentRoot, file, report)
            ?? throw new InvalidDataException($"{file} did not load: {string.Join("; ", report.Errors)}");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void StepUntil(Func<bool> condition, float maxSeconds, string what) =>
        StepWait.Until(condition, () => Step(), Frame, maxSeconds, () => $"{what} did not happen within {maxSeconds} s (state {State})");

    /// <summary>Presses play and steps into the play state.</summary>
    public void Play()
    {
        Game.StartCurrentLevel();
        if (State == GameState.ChooseRole) Game.GameStateController.ChangeState(GameState.ShowRole);
        StepUntil(() => State == GameState.InGame, 8f, "play");
    }

    /// <summary>
    /// The open arena of the benchmark: 60 units square with four pillars, <paramref name="characters"/>
    /// characters of three roles, the player at the centre and the others on two rings round it.
    /// </summary>
    public static LevelFile Busy(int characters)
    {
        var positions = new List<Vector3> { Vector3.Zero };
        for (int i = 1; i < characters; i++)
        {
            float a = i * MathF.Tau / (characters - 1);
            float r = 14 + 8 * (i % 2);
            positions.Add(new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r));
        }
        var pillars = new List<MapBox>();
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                pillars.Add(new MapBox { Center = new Vector3(x * 9, 1.5f, z * 9), Size = new Vector3(3, 3, 3), Material = "stone" });
        int each = characters / 3 + 1;
        var level = Square(60, [("Sword", each), ("Gunner", each), ("Ripper", each)], positions.ToArray());
        return level with { Map = level.Map with { Obstacles = pillars } };
    }

    /// <summary>A square arena of the given size with walls, and characters at the given points (the first is the player).</summary>
    public static LevelFile Square(float size, IEnumerable<(string Role, int Amount)> roles, params Vector3[] positions) => new()
    {
        MapSize = size,
        CharacterProperty = roles.Select(r => new CharacterPropertyEntry { Role = r.Role, Amount = r.Amount }).ToList(),
        IsForcePlayerRole = true,
        PlayerRole = roles.First().Role,
        CharacterPositions = positions.Select(p => new CharacterPositionEntry { Position = p }).ToList(),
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
        },
    };
}
