/*
 * Checks the life of a crate: it breaks once, throws out its pickups, lets its pieces fly and
 * shrink, and is whole again when re-enabled. The first two tests swap in a recording
 * IPickupDropper before the break, so drops can be counted without real pickups. The second also
 * turns drawing off and expects the same outcome with pieces that never move. The last keeps the
 * arena's own dropper and looks for the gold among the level's collectibles.
 */
using System.Numerics;
using Arena.Engine.Physics;
using Arena.Game.Core;
using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

public class BreakableObjectTests
{
    /// <summary>
    /// Notes the kind and landing point of each drop and creates nothing in the world; the starting
    /// point is ignored.
    /// </summary>
    private sealed class RecordingDropper : IPickupDropper
    {
        public List<(string Kind, Vector3 Landing)> Drops { get; } = new();
        public void Drop(string kind, Vector3 from, Vector3 landing) => Drops.Add((kind, landing));
    }

    [Theory]
    // pickups held by the crate; drops expected
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_crate_bursts_once_and_throws_out_what_it_holds(int pickups)
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 12), new(0, 0, -12)],
            MapArena.At("crate", 0, 0, pickups: Enumerable.Repeat("Gold", pickups).ToList())));
        var dropper = new RecordingDropper();
        // Has to be in place before Break, or the drops would go to the arena's own dropper.
        arena.World.SetService<IPickupDropper>(dropper);
        var crate = MapArena.Find<BreakableObject>(arena);
        Assert.Contains(crate, arena.Level.BreakableObjects);
        // Kinematic pieces are not moved by the physics, which holds the crate together until it
        // breaks.
        Assert.All(crate.Pieces, p => Assert.True(p.IsKinematic));

        crate.Break(new Vector3(0, 0, 12));
        // The second break must do nothing: with 3 pickups a repeat would record 6 drops.
        crate.Break(new Vector3(0, 0, 12));
        arena.Step(30);

        Assert.True(crate.IsBroken);
        Assert.False(crate.BoxEnabled);
        Assert.All(crate.Pieces, p => Assert.False(p.IsKinematic));
        // One piece well above or beside the crate is enough to prove that the burst pushed them.
        Assert.Contains(crate.Pieces, p => p.Transform.Position.Y > 2f || MathF.Abs(p.Transform.Position.X) > 1.5f);
        Assert.Equal(pickups, dropper.Drops.Count);
        // The crate stands at the origin, so the length of x and z is the distance from it. With 0
        // pickups the list is empty and this passes by itself.
        Assert.All(dropper.Drops, d => Assert.InRange(new Vector2(d.Landing.X, d.Landing.Z).Length(), 4f, 6f));

        // they land round the prop rather than through the floor or far away
        arena.StepSeconds(1.5f);
        Assert.All(crate.Pieces, p => Assert.True(p.Transform.Position.Y > -0.3f && new Vector2(p.Transform.Position.X, p.Transform.Position.Z).Length() < 12f, $"piece at {p.Transform.Position}"));

        // pieces shrink away, and an enabled crate stands whole again
        arena.StepSeconds(BreakableObject.ShrinkDelay + BreakableObject.ShrinkTime + 0.2f);
        // The pieces are shrunk, not removed, which lets the same ones be used again below.
        Assert.All(crate.Pieces, p => Assert.True(p.Transform.LocalScale.X < 0.01f));
        // Switching the object off and on is what restores it: unbroken, pieces kinematic and back
        // to size.
        crate.GameObject.SetActive(false);
        crate.GameObject.SetActive(true);
        Assert.False(crate.IsBroken);
        Assert.All(crate.Pieces, p => Assert.True(p.IsKinematic && p.Transform.LocalScale.X > 0.5f));
    }

    [Fact]
    public void Where_nobody_sees_the_crate_its_pieces_stay_put_but_it_breaks_drops_and_comes_back_whole()
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 12), new(0, 0, -12)], MapArena.At("crate", 0, 0, pickups: ["Gold", "Gold"])));
        // Set before the break, so that the crate finds nobody watching when it bursts.
        arena.World.SetService(new ViewSettings { Drawn = false });
        var dropper = new RecordingDropper();
        arena.World.SetService<IPickupDropper>(dropper);
        var crate = MapArena.Find<BreakableObject>(arena);
        // ToArray reads the positions now. Left as a lazy query, it would be read after the break
        // and compare the pieces with themselves.
        var placed = crate.Pieces.Select(p => p.Transform.Position).ToArray();

        crate.Break(new Vector3(0, 0, 12));
        arena.Step(30);
        Assert.True(crate.IsBroken);
        Assert.False(crate.BoxEnabled);
        Assert.Equal(2, dropper.Drops.Count);
        // A piece passes with no collider or with a disabled one; an enabled collider means it is
        // still part of the physics.
        Assert.All(crate.Pieces, p => Assert.True(p.IsKinematic && p.GetComponent<Collider>() is not { Enabled: true }, $"{p.GameObject.Name} is simulated"));
        Assert.Equal(placed, crate.Pieces.Select(p => p.Transform.Position));

        arena.StepSeconds(BreakableObject.ShrinkDelay + BreakableObject.ShrinkTime + 0.2f);
        // The pieces shrink on the same timing even though none of them flew.
        Assert.All(crate.Pieces, p => Assert.True(p.Transform.LocalScale.X < 0.01f));
        crate.GameObject.SetActive(false);
        crate.GameObject.SetActive(true);
        Assert.False(crate.IsBroken);
        Assert.All(crate.Pieces, p => Assert.True(p.IsKinematic && p.Transform.LocalScale.X > 0.5f));
    }

    [Fact]
    public void A_broken_crate_hands_its_gold_to_the_level()
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 12), new(0, 0, -12)], MapArena.At("crate", 0, 0, pickups: ["Gold", "Gold", "Gold"])));
        // New pickups are added at the end of the list, so skipping this many leaves just the
        // thrown ones.
        int before = arena.Level.Collectibles.Count;
        MapArena.Find<BreakableObject>(arena).Break(new Vector3(0, 0, 12));
        // Gives the gold time to land, as its position is checked below and not only its number.
        arena.StepSeconds(1.2f);
        var thrown = arena.Level.Collectibles.Skip(before).ToList();
        Assert.Equal(3, thrown.Count);
        Assert.All(thrown, c => Assert.True(c.IsAlive && c.Parameters.Name == "Gold"));
        Assert.All(thrown, c => Assert.InRange(new Vector2(c.Transform.Position.X, c.Transform.Position.Z).Length(), 4f, 6f));
    }
}
