using System.Numerics;
using Arena.Game.Character;
using Arena.Game.Collectibles;
using Arena.Game.Services;

namespace Arena.Game.Tests.Collectibles;

public class RainbowTests
{
    [Fact]
    public void The_rainbow_flees_from_a_character_that_comes_near_and_can_be_caught()
    {
        var a = TestArena.Create(PickupArena.File());
        var analytics = new MemoryAnalytics();
        var service = Analytics.For(a.World);
        service.Backend = analytics;
        service.ServiceInitialized = true;
        a.Play();
        var player = a.Player;
        var rainbow = (PanicCollectible)PickupArena.Drop(a, "Rainbow", player.Transform.Position + new Vector3(0, 0, 4));
        float start = Vector3.Distance(rainbow.Transform.Position, player.Transform.Position);
        bool panicked = false;
        float farthest = 0;
        for (int i = 0; i < 90; i++)
        {
            a.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(rainbow.Transform.Position, player.Transform.Position));
            // the finish-path mover is reached only through a flight
            panicked |= rainbow.ActiveMoveBehaviour is AIPanic or AIFinishPath;
        }
        Assert.True(panicked);
        // it runs until it is out of hearing (then it wanders again, and flees again when it comes near)
        Assert.True(farthest >= PickupArena.Kind(a, "Rainbow").RunnerHearingRadius, $"got only {farthest} away from {start}");

        player.SetPosition(rainbow.Transform.Position);
        player.Collector.Collect();
        Assert.False(rainbow.IsAlive);
        Assert.Equal(25, player.Collector.GetResource(Arena.Game.Core.CollectibleType.Gold));
        // the first-rainbow event shares its once-only flag with the first key; the second one is sent
        Assert.Contains(analytics.Events, e => e.StartsWith("collect_rain_bow_", StringComparison.Ordinal));
    }
}
