/*
 * Checks that the player's speed effect is switched by stepping the world and not by reading
 * Speed, by adding and removing Speed and Invisible resources on the collector while the stick is
 * held forward.
 */
using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Core;

namespace Arena.Game.Tests.Characters;

public class OverSpeedEffectTests
{
    [Fact]
    public void The_effect_follows_the_speed_pickups_while_the_player_runs_and_reading_the_speed_changes_nothing()
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { ("Sword", 2) }, Vector3.Zero, new Vector3(15, 0, 15)));
        a.Play();
        var fx = a.Player.OverSpeedFX!;
        var stick = a.World.Input.Joystick(Constants.MainJoystick);
        stick.Vertical = 1;
        var speed = new CollectibleResource(CollectibleType.Speed, 8);
        a.Player.Collector.AddResource(speed);
        float fast = a.Player.Speed;
        Assert.False(fx.ActiveSelf); // a getter shows nothing

        a.Step();
        Assert.True(fx.ActiveSelf);
        // The Speed resource stays in the collector here, so the effect must come back at the next
        // step once Invisible is removed, with no new pickup.
        var invisible = new CollectibleResource(CollectibleType.Invisible, 1);
        a.Player.Collector.AddResource(invisible);
        a.Step();
        Assert.False(fx.ActiveSelf); // hidden while invisible, the speed unchanged
        Assert.Equal(fast, a.Player.Speed);

        a.Player.Collector.RemoveResource(invisible);
        a.Step();
        Assert.True(fx.ActiveSelf);
        a.Player.Collector.RemoveResource(speed);
        a.Step();
        Assert.False(fx.ActiveSelf);
    }
}
