/*
 * Tests the extinguisher against a burning fuel drum: its reach, how fast it puts fires out, and
 * that spraying ends with the weapon. Spraying sets up the shared scene by tuning the drum's
 * fires, starting play, and giving the player a new extinguisher. Tests then step the arena and
 * watch TimeToExtinguish fall or stand still.
 */
using System.Numerics;
using Arena.Game.Combat;
using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

public class FireExtinguisherTests
{
    private static (TestArena Arena, FireExtinguisherWeapon Weapon, BurnableObject Drum) Spraying()
    {
        // the player faces -z: the drum stands in its zone
        var arena = TestArena.Create(MapArena.Level("Gunner", [new(0, 0, 8), new(14, 0, -16)], MapArena.At("fuelDrum", 0, 0)));
        var drum = MapArena.Find<BurnableObject>(arena);
        // Done before Play so that the fires are sure to catch. The long check interval keeps them
        // from trying again during the test, and 5 seconds of spraying is more than a test uses,
        // so none goes out early.
        foreach (var f in drum.InternalFires) { f.ChanceToBurstIntoFlames = 1; f.TimeBetweenCheck = 1000; f.TimeToExtinguish = 5; }
        arena.Play();
        var weapon = new FireExtinguisherWeapon(arena.Player);
        arena.Player.SetWeapon(weapon);
        // A few steps let the detector find the fires in its zone.
        arena.Step(3);
        return (arena, weapon, drum);
    }

    [Fact]
    public void The_extinguisher_reaches_further_and_sprays_the_fires_in_its_zone()
    {
        var (arena, weapon, drum) = Spraying();
        // The weapon's reach is its Size.Y, while the detector box holds the same length as its
        // depth, Z.
        Assert.Equal(weapon.Size.Y, weapon.FireDetector.BoxSize.Z, 3);
        // the gunner's 10 units, grown with the player, and 5 more per unit of scale
        Assert.Equal((10f + FireExtinguisherWeapon.ExtraReach) * arena.Player.ScaleRatio, weapon.Size.Y, 2);
        Assert.All(drum.InternalFires, f => Assert.True(f.IsBeingExtinguished));
        float before = drum.InternalFires[0].TimeToExtinguish;
        arena.StepSeconds(0.5f);
        // Spraying takes off one second per second: half a second costs about 0.5, give or take
        // 0.1.
        Assert.InRange(drum.InternalFires[0].TimeToExtinguish, before - 0.6f, before - 0.4f);

        // the first strike turns the spray on for good
        Assert.True(weapon.CanAttack());
        weapon.OnAttackFrame();
        Assert.False(weapon.CanAttack());
    }

    [Theory]
    // how the spraying ends
    [InlineData("death")]
    [InlineData("clean-up")]
    public void Fires_stop_being_sprayed_once_the_extinguisher_is_cleaned_up(string ending)
    {
        var (arena, weapon, drum) = Spraying();
        // Death has to clean up the weapon by itself; the other row calls CleanUp directly and
        // must end the same way.
        if (ending == "death") arena.Player.Die(null);
        else weapon.CleanUp();
        // Lets the change take effect before the remaining times are noted.
        arena.Step(2);
        // A copy of the values, which must be exactly the same a second later: a fire still being
        // sprayed would have lost about 1.
        var left = drum.InternalFires.Select(f => f.TimeToExtinguish).ToArray();
        arena.StepSeconds(1f);

        Assert.All(drum.InternalFires, f => Assert.False(f.IsBeingExtinguished));
        Assert.Equal(left, drum.InternalFires.Select(f => f.TimeToExtinguish).ToArray());
        Assert.False(weapon.FireDetector.Enabled);
        Assert.Empty(weapon.FireDetector.Fires);
    }
}
