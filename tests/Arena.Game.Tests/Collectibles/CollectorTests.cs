/*
 * Exercises a character's Collector in two ways: taking pickups dropped into a running level
 * through Collect, and adding resources directly through AddResource. The pickup tests start play
 * first, drop at measured offsets from the character, then call Collect by hand, so the distance
 * is known at the moment of the pass. The resource tests leave pickups out and move the clock with
 * StepSeconds to see what GetResource still counts.
 */
using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Core;

namespace Arena.Game.Tests.Collectibles;

public class CollectorTests
{
    [Theory]
    // kind, who collects, distance as a share of the reach, taken
    [InlineData("Gold", "player", 0.999f, true)]
    [InlineData("Gold", "player", 1.01f, false)]
    [InlineData("Gold", "opponent", 0.5f, true)]
    [InlineData("Key", "opponent", 0.5f, false)]
    [InlineData("Key", "player", 0.5f, true)]
    public void A_pickup_is_taken_within_reach_and_player_only_kinds_only_by_the_player(string kind, string who, float share, bool taken)
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var c = who == "player" ? a.Player : a.Opponents.First();
        // The offset is a share of the character's own reach, so 0.999 falls just inside and 1.01
        // just outside whatever the reach is.
        var pickup = PickupArena.Drop(a, kind, c.Transform.Position + new Vector3(c.Collector.Reach * share, 0, 0));
        int gold = a.Game.Profile.GetGold(), keys = a.Game.Profile.GetKey();

        c.Collector.Collect();

        Assert.Equal(taken, !pickup.IsAlive);
        var resource = PickupArena.Kind(a, kind).Resources[0];
        // The collector counts for whoever took the pickup: an opponent at half reach holds the
        // gold while the profile's gold stays the same.
        Assert.Equal(taken ? resource.Amount : 0, c.Collector.GetResource(resource.CollectibleType));
        // only the player's takings reach the wallet
        bool paid = taken && who == "player";
        Assert.Equal(gold + (paid && kind == "Gold" ? 5 : 0), a.Game.Profile.GetGold());
        Assert.Equal(keys + (paid && kind == "Key" ? 1 : 0), a.Game.Profile.GetKey());
    }

    [Fact]
    public void Only_the_nearest_pickup_is_taken_in_one_pass()
    {
        var a = TestArena.Create(PickupArena.File());
        a.Play();
        var p = a.Player.Transform.Position;
        // the farthest first in the level's list, so a nearer one met later must still win, and a taken one
        // nearest of all must not hide the rest
        var third = PickupArena.Drop(a, "Gold", p + new Vector3(0, 0, 0.8f));
        // Distances are 0.8, 0.3 and 0.6, so the three passes must take the second, the third and
        // then the first one dropped.
        var near = PickupArena.Drop(a, "Gold", p + new Vector3(0.3f, 0, 0));
        var second = PickupArena.Drop(a, "Gold", p + new Vector3(-0.6f, 0, 0));
        a.Player.Collector.Collect();
        Assert.False(near.IsAlive);
        Assert.True(second.IsAlive);
        a.Player.Collector.Collect();
        Assert.False(second.IsAlive);
        Assert.True(third.IsAlive);
        a.Player.Collector.Collect();
        Assert.False(third.IsAlive);
    }

    [Theory]
    // max stack, copies collected 1 s apart, total right after, total 3.5 s after the last copy (each lasts 4 s)
    [InlineData(0, 2, 10f, 10f)]
    [InlineData(1, 2, 5f, 5f)]
    [InlineData(3, 4, 15f, 15f)]
    [InlineData(2, 1, 5f, 5f)]
    public void Copies_stack_up_to_the_limit_and_count_until_the_newest_runs_out(int maxStack, int copies, float total, float later)
    {
        var a = TestArena.Create(PickupArena.File());
        var collector = a.Player.Collector;
        // Each copy adds 5. With a limit of 3, four copies give 15 and not 20; a limit of 0 means
        // no limit, so two copies give 10.
        var speed = new CollectibleResource(CollectibleType.Speed, 5, 4, maxStack);
        for (int i = 0; i < copies; i++)
        {
            if (i > 0) a.StepSeconds(1);
            collector.AddResource(speed);
        }
        Assert.Equal(total, collector.GetResource(CollectibleType.Speed));
        // With two copies, the first is 4.5 s old after this, past its own 4 s, yet the total must
        // not drop because the newer one is only 3.5 s old.
        a.StepSeconds(3.5f);
        Assert.Equal(later, collector.GetResource(CollectibleType.Speed));
        // past the newest copy's time the whole stack drains at once
        a.StepSeconds(1f);
        Assert.Equal(0, collector.GetResource(CollectibleType.Speed));
    }

    [Fact]
    public void Resources_that_differ_in_any_field_keep_stacks_of_their_own_and_gold_never_runs_out()
    {
        var a = TestArena.Create(PickupArena.File());
        var collector = a.Player.Collector;
        collector.AddResource(new CollectibleResource(CollectibleType.Speed, 5, 4, 1));
        // Only the time differs, 6 s against 4 s, so each limit of 1 applies separately and the
        // total is 10; after 5 s only this one is left.
        collector.AddResource(new CollectibleResource(CollectibleType.Speed, 5, 6, 1));
        Assert.Equal(0, collector.GetResource(CollectibleType.Gold));
        collector.AddResource(new CollectibleResource(CollectibleType.Gold, 3));
        Assert.Equal(10, collector.GetResource(CollectibleType.Speed));
        Assert.Equal(0, collector.GetResource(CollectibleType.Invisible));
        a.StepSeconds(5);
        Assert.Equal(5, collector.GetResource(CollectibleType.Speed));
        // 65 s after it was added, the gold made without a time still counts; it takes the Reset
        // below to bring it to 0.
        a.StepSeconds(60);
        Assert.Equal(3, collector.GetResource(CollectibleType.Gold));
        collector.Reset();
        Assert.Equal(0, collector.GetResource(CollectibleType.Gold));
        // a kind taken again after the reset counts again
        collector.AddResource(new CollectibleResource(CollectibleType.Gold, 2));
        Assert.Equal(2, collector.GetResource(CollectibleType.Gold));
        Assert.Equal(0, collector.GetResource(CollectibleType.Speed));
    }
}
