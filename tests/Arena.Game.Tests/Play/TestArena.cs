/*
 * Builds a world around one level file, starts it and drives it frame by frame for timing tests.
 * Create is the way in: it constructs the world, starts it and steps until the lobby shows. Play
 * then goes from the lobby to the running level. The stepping helpers all end in Step, so time
 * advances only when a test asks for it.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Game.Core;
using Arena.Game.Level;
using Arena.Game.Level.Content;

namespace Arena.Game.Tests.Play;

/// <summary>
/// A small world with the real main scene and one level scene built from a level file written in
/// the test, stepped at 60 frames a second.
/// </summary>
internal sealed class TestArena
{
    public const float Frame = 1f / 60f;

    public World World { get; }
    public GameManager Game => World.GetRequiredService<GameManager>();
    /// <summary>
    /// The null check is waived, so this is for use once a level has loaded, as it has when Create
    /// returns.
    /// </summary>
    public LevelManager Level => Game.CurrentLevelManagerOrNull!;
    public Character.Character Player => Level.Player!;
    /// <summary>
    /// Filtered anew at each enumeration, with empty entries skipped; dead opponents are not
    /// filtered out here.
    /// </summary>
    public IEnumerable<Character.Character> Opponents => Level.Characters.Where(c => c != null && !c.IsPlayer);
    public GameState? State => Game.GameStateController.CurrentGameState;

    private TestArena(LevelFile level, int seed, Action<GameManager>? configure)
    {
        // The configure callback is handed over before Start runs, so its changes are in place for
        // the first frame.
        World = GameApp.CreateSingleLevelWorld(level, seed, configure);
        World.Start();
    }

    public static string ContentRoot => ContentLoader.FindContentRoot()!;

    public static TestArena Create(LevelFile level, int seed = 1, Action<GameManager>? configure = null)
    {
        var arena = new TestArena(level, seed, configure);
        arena.StepUntil(() => arena.State == GameState.Lobby, 2f, "the lobby");
        return arena;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds because 1f / 60f is slightly more than a sixtieth: 0.5 s divides to just under 30,
    /// and truncation would give 29 frames.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        // The condition is read before each step and not after the last, so it must hold by the
        // start of the final frame.
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s (state {State})");
    }

    /// <summary>Presses play and steps into the play state.</summary>
    public void Play()
    {
        Game.StartCurrentLevel();
        // A level that asks for a role waits for a choice; changing the state directly stands in
        // for it.
        if (State == GameState.ChooseRole) Game.GameStateController.ChangeState(GameState.ShowRole);
        StepUntil(() => State == GameState.InGame, 8f, "play");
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
