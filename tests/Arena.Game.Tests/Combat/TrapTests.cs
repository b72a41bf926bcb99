/*
 * Follows one throw of mines from the spots the weapon predicts, through the mines planted after
 * Attack, to the death of an opponent placed on one of them.
 */
using System.Numerics;
using Arena.Game.Combat;

namespace Arena.Game.Tests.Combat;

public class TrapTests
{
    [Fact]
    public void A_trapper_lays_a_ring_of_mines_ahead_and_a_mine_kills_an_opponent_that_steps_on_it()
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Trapper", 2) }, Vector3.Zero, new Vector3(14, 0, 14)));
        a.Play();
        var weapon = Assert.IsType<TrapWeapon>(a.Player.Weapon);
        // the player faces -z: the ring lands the throw distance (6) times its scale (1.2) that way
        var spots = weapon.GetTrapPositions().ToArray();
        Assert.Equal(4, spots.Length);
        Assert.All(spots, s => Assert.NotNull(s));
        // Averaging the four spots gives the middle of the ring; the null check before it makes
        // reading Value valid.
        var centre = spots.Aggregate(Vector3.Zero, (sum, s) => sum + s!.Value) / 4;
        Assert.True(Vector3.Distance(centre, new Vector3(0, 0, -7.2f)) < 0.3f, $"centre {centre}");

        a.Player.Attack();
        a.StepSeconds(0.8f);
        Assert.Equal(4, weapon.Controller.PlannedTraps.Count);

        var victim = a.Opponents.Single();
        // Frozen before being moved, so it is still on the mine when the two steps run.
        victim.CanMove = false;
        victim.SetPosition(weapon.Controller.PlannedTraps[0].Transform.Position);
        a.Step(2);
        Assert.False(victim.IsAlive);
        // The mine that killed is used up: 4 - 1 = 3.
        Assert.Equal(3, weapon.Controller.PlannedTraps.Count);
    }
}
