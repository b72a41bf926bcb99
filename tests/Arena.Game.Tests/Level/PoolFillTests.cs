/*
 * Checks that loading a level fills the effect pools in the world's SimplePoolRegistry, and that
 * spawning takes from them without creating objects. Each test builds a fresh arena, notes the
 * created and idle counts, then reloads the level or spawns one puff of smoke and compares the
 * counts again.
 */
using System.Numerics;
using Arena.Engine.Rendering;
using Arena.Game.Level;

namespace Arena.Game.Tests.Level;

/// <summary>The effect pools are filled when a level loads, so play takes from them instead of growing them.</summary>
public class PoolFillTests
{
    /// <summary>
    /// The amounts, 3 and 1, match the four positions.
    /// </summary>
    private static TestArena Arena() => TestArena.Create(TestArena.Square(30, new[] { ("Sword", 3), ("Trapper", 1) },
        new Vector3(0, 0, 0), new Vector3(8, 0, 8), new Vector3(-8, 0, 8), new Vector3(8, 0, -8)));

    [Fact]
    public void A_loaded_level_has_its_effects_waiting_and_a_reload_makes_none()
    {
        var arena = Arena();
        var pools = arena.World.GetService<SimplePoolRegistry>()!;
        // The 4 matches the arena's positions. The pools are compared with at least these needs,
        // so holding more is fine.
        var needs = LevelPoolNeeds.For(4, trappers: 2, maxTrap: 10);
        Assert.True(pools.GetPool(EffectTemplates.Smoke).IdleCount >= needs.Smoke);
        Assert.True(pools.GetPool(EffectTemplates.HitSpark).IdleCount >= needs.HitSparks);
        Assert.True(pools.GetPool(EffectTemplates.Explosion).IdleCount >= needs.Explosions);
        // Guards the checks above: needs of 0 would be met by empty pools.
        Assert.True(needs.Mines > 0 && needs.Smoke >= 4);

        int made = pools.CreatedCount;
        arena.Game.LoadLevel();
        arena.StepUntil(() => !arena.Game.IsLevelLoading, 2f, "the reload");
        // An unchanged total means the reload reused what was there; idle counts alone could hide
        // newly made objects.
        Assert.Equal(made, pools.CreatedCount);
    }

    [Fact]
    public void A_waiting_effect_wakes_on_its_first_spawn_like_a_new_one_and_comes_back()
    {
        var arena = Arena();
        var pool = arena.World.GetService<SimplePoolRegistry>()!.GetPool(EffectTemplates.Smoke);
        // Noted before the spawn, which must lower the idle count by one and leave the created
        // count alone.
        int made = pool.CreatedCount, idle = pool.IdleCount;

        var puff = SimplePool.Spawn(arena.World, EffectTemplates.Smoke, new Vector3(3, 1.5f, 2), Quaternion.Identity, true);
        Assert.Equal(made, pool.CreatedCount);
        Assert.Equal(idle - 1, pool.IdleCount);
        Assert.True(puff.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 1.5f, 2), puff.Transform.Position);
        var fx = puff.GetComponent<ParticleEffect>()!;
        Assert.True(fx.LiveCount > 0);
        var scene = new RenderScene();
        scene.Collect(arena.World);
        Assert.Contains(fx, scene.Particles);

        // Long enough for the puff to play out, switch itself off and return to the pool.
        arena.StepSeconds(1.5f);
        Assert.False(puff.ActiveSelf);
        Assert.Equal(idle, pool.IdleCount);
        // Collecting again into the same scene must drop the finished effect, not keep it from the
        // first pass.
        scene.Collect(arena.World);
        Assert.DoesNotContain(fx, scene.Particles);
    }
}
