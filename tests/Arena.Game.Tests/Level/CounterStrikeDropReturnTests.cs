using Arena.Game.Core;
using Arena.Game.Collectibles;
using Arena.Game.Level;
using Arena.Game.Map;

namespace Arena.Game.Tests.Level;

/// <summary>The shipped gallery, played through many deaths: what a death throws goes back to the pickup pool once taken.</summary>
[Collection(AllocationChecks.Name)]
public class CounterStrikeDropReturnTests
{
    private static (TestArena Arena, LevelCounterStrikeManager Level, List<Arena.Game.Character.Character> Targets) Gallery()
    {
        var a = TestArena.Create(TestArena.LoadShipped("levels/bonus_01.json"));
        a.Play();
        var level = Assert.IsType<LevelCounterStrikeManager>(a.Level);
        var targets = a.World.FindObjectsOfType<Teaser>().Select(t => t.Character!).ToList();
        Assert.NotEmpty(targets);
        return (a, level, targets);
    }

    /// <summary>Every pickup there is, idle in the pool or lying in the level.</summary>
    private static int PickupsMade(TestArena a)
    {
        var all = new List<Collectible>();
        a.World.GetRequiredService<TemplateStorage>().GameObject.GetComponentsInChildren(all, includeInactive: true);
        return all.Count;
    }

    /// <summary>Kills a target carrying <paramref name="gold"/>, lets the throw land and walks the player over every pickup it threw.</summary>
    private static void KillAndCollect(TestArena a, LevelCounterStrikeManager level, Arena.Game.Character.Character target, float gold, int ownPickups)
    {
        if (gold > 0) target.Collector.AddResource(new CollectibleResource(CollectibleType.Gold, gold));
        target.CanDie = true;
        target.Die(a.Player);
        Assert.True(level.Collectibles.Count > ownPickups, "the death threw nothing");
        a.StepSeconds(1.1f);
        for (int tries = 0; tries < 200 && level.Collectibles.Count > ownPickups; tries++)
        {
            var p = level.Collectibles[^1];
            a.Player.Transform.Position = p.Transform.Position;
            a.Step();
        }
    }

    [Fact]
    public void Taken_drops_go_back_to_the_pool_so_many_deaths_make_no_new_pickups()
    {
        var (a, level, targets) = Gallery();
        int own = level.Collectibles.Count;
        int made = PickupsMade(a);
        // more throws, with the gold they carry, than the pool filled at load covers without returns
        for (int k = 0; k < targets.Count; k++)
        {
            var t = targets[k % targets.Count];
            if (!t.IsAlive) t.Revive();
            KillAndCollect(a, level, t, gold: 4, own);
            Assert.Equal(own, level.Collectibles.Count);
        }
        Assert.Equal(made, PickupsMade(a));
    }
}
