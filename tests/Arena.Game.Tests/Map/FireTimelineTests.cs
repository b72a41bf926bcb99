/*
 * Checks when a burning fuel drum explodes, whom the blast reaches, and that a fire with no
 * spraying time left can't be marked as being put out. The theory lights a chosen number of the
 * drum's fires, places the player, lets time pass and reads the drum and the player. Fire settings
 * are changed before Play, since the fires catch when play starts.
 */
using System.Numerics;
using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

public class FireTimelineTests
{
    /// <summary>
    /// With a resistance of 10 s, two fires do nothing at 9 s and blow the drum up by 10.5 s, while
    /// one fire does not even in 30 s. The blast kills at 2.95 and spares at 3.3, so its edge lies
    /// between them.
    /// </summary>
    [Theory]
    // fires lit, seconds burning, player's distance from the drum, exploded, player dead
    [InlineData(1, 30f, 2.5f, false, false)]
    [InlineData(2, 9f, 2.5f, false, false)]
    [InlineData(2, 10.5f, 2.5f, true, true)]
    [InlineData(3, 10.5f, 2.95f, true, true)]
    [InlineData(2, 10.5f, 3.3f, true, false)]
    public void A_drum_blows_up_only_with_two_fires_and_kills_only_within_its_blast(int lit, float seconds, float distance, bool exploded, bool playerDead)
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 12), new(0, 0, -16)], MapArena.At("fuelDrum", 0, 0)));
        var drum = MapArena.Find<BurnableObject>(arena);
        // the timeline of the table, whatever the shipped drum is tuned to
        drum.FireResistanceTime = 10;
        for (int i = 0; i < drum.InternalFires.Count; i++)
        {
            // A chance of 1 or 0 leaves nothing to luck: with lit = 2, fires 0 and 1 catch and the
            // others do not.
            drum.InternalFires[i].ChanceToBurstIntoFlames = i < lit ? 1 : 0;
            drum.InternalFires[i].TimeBetweenCheck = 1000;
        }
        arena.Play();
        // The drum is at the origin, so z is the player's distance from it.
        arena.Player.SetPosition(new Vector3(0, 0, distance));
        // Confirms the starting point; a drum with too few fires would fail here and not through a
        // missing explosion.
        Assert.Equal(lit, FireTimeline.TotalBurning(drum.InternalFires));

        arena.StepSeconds(seconds);

        Assert.Equal(exploded, drum.HasExploded);
        Assert.Equal(playerDead, !arena.Player.IsAlive);
        // An explosion puts its own fires out. Without one, the same number must still burn: none
        // has spread or died down.
        if (exploded) Assert.All(drum.InternalFires, f => Assert.True(f.IsExtinguished && !f.IsBurning()));
        else Assert.Equal(lit, FireTimeline.TotalBurning(drum.InternalFires));
    }

    [Fact]
    public void A_fire_with_no_spraying_left_cannot_be_marked()
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 12), new(0, 0, -16)], MapArena.At("fuelDrum", 0, 0)));
        var fire = MapArena.Find<BurnableObject>(arena).InternalFires[0];
        // Has to come first, because the setter looks at the time left when it is given true and
        // keeps the mark off at 0.
        fire.TimeToExtinguish = 0;
        fire.IsBeingExtinguished = true;
        Assert.False(fire.IsBeingExtinguished);
    }
}
