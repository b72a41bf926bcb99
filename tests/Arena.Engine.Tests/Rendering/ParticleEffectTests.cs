/*
 * Runs ParticleEffect in a world stepped by hand: NewEffect places one effect of 10 particles
 * living 0.5 s, and the tests step the world and read LiveCount and Particles. A burst appears
 * whole inside Play, whereas a looping effect fills up over the following steps and empties after
 * Stop as its particles age.
 */
using System.Numerics;
using Arena.Engine.Core;
using Arena.Engine.Rendering;

namespace Arena.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private static (World, ParticleEffect) NewEffect(int seed = 1)
    {
        var world = BareWorld.Create(seed);
        world.Start();
        var go = world.CreateObject("fx");
        go.Transform.Position = new Vector3(2, 1, 3);
        var fx = go.AddComponent<ParticleEffect>();
        fx.Count = 10;
        fx.Lifetime = 0.5f;
        return (world, fx);
    }

    [Fact]
    public void A_burst_emits_its_count_at_the_object_and_dies_out_within_its_lifetime()
    {
        var (world, fx) = NewEffect();
        fx.Play();
        Assert.Equal(10, fx.LiveCount);
        Assert.False(fx.IsPlaying);
        foreach (var p in fx.Particles) Assert.Equal(new Vector3(2, 1, 3), p.Position);
        world.Step(0.1f);
        Assert.Equal(10, fx.LiveCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.NotEqual(new Vector3(2, 1, 3), p.Position));
        // With the step above this makes 0.6 s, past the 0.5 s lifetime, so the last particle must
        // be gone.
        for (int i = 0; i < 5; i++) world.Step(0.1f);
        Assert.Equal(0, fx.LiveCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        Vector3[] Run()
        {
            var (world, fx) = NewEffect(seed: 42);
            fx.Play();
            world.Step(0.05f);
            return fx.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        // Each call builds its own world from seed 42, so the exact match fails if the particles
        // draw on anything that differs between runs.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Looping_keeps_about_count_alive_until_stopped()
    {
        var (world, fx) = NewEffect();
        fx.Looping = true;
        fx.Play();
        Assert.Equal(0, fx.LiveCount);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        // One second is two lifetimes, so births and deaths have had time to balance.
        Assert.InRange(fx.LiveCount, 6, 10);
        fx.Stop();
        // 40 frames are about 0.67 s, enough for a particle born just before Stop to reach its 0.5
        // s.
        for (int i = 0; i < 40; i++) world.Step(1f / 60f);
        Assert.Equal(0, fx.LiveCount);

        // disabling the object drops what is left at once
        fx.Play();
        fx.GameObject.SetActive(false);
        Assert.Equal(0, fx.LiveCount);
    }
}
