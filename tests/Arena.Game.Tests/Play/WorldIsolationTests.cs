using System.Reflection;
using Arena.Engine.Core;
using Arena.Engine.Scenes;
using Arena.Game.Character;

namespace Arena.Game.Tests.Play;

public class WorldIsolationTests
{
    // the world a handler works for: its component, or a component or world it holds (closures, plain objects)
    private static World? WorldOf(object? target, int depth = 0)
    {
        switch (target)
        {
            case null: return null;
            case World w: return w;
            case Component c: return c.World;
        }
        if (depth == 2) return null;
        // every level of the hierarchy: a base class's private fields (auto-properties among them) are its own
        for (var type = target.GetType(); type != null; type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                if (WorldOf(f.GetValue(target), depth + 1) is { } w) return w;
            }
        return null;
    }

    [Fact]
    public void Autoplay_worlds_made_one_after_another_keep_their_handlers_to_themselves()
    {
        var runs = new List<GameRun>();
        var counts = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            var run = new GameRun(seed: 7, autoplay: true);
            run.StepUntil(() => run.App.AutoPlayer!.LevelsFinished >= 1, 120f, "the first autoplayed level");
            var handlers = CharacterEvents.For(run.World).Handlers;
            Assert.NotEmpty(handlers);
            Assert.All(handlers, h => Assert.Same(run.World, WorldOf(h.Target)));
            counts.Add(handlers.Count);
            foreach (var earlier in runs) Assert.Empty(CharacterEvents.For(earlier.World).Handlers);
            run.App.Shutdown();
            Assert.Empty(CharacterEvents.For(run.World).Handlers);
            runs.Add(run);
        }
        // the same game at the same point holds the same handlers: nothing piled up from the worlds before
        Assert.Equal(new[] { counts[0], counts[0], counts[0] }, counts);
    }
}
