using System.Numerics;
using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

public class PassageTests
{
    [Theory]
    // what happens to the swallowed character, whether it comes out at the far hole
    [InlineData("nothing", true)]
    [InlineData("dies in flight", false)]
    [InlineData("no far hole", false)]
    public void A_hole_brings_out_only_a_living_character(string happening, bool arrives)
    {
        var far = happening == "no far hole" ? null : "b";
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(-10, 0, 0), new(14, 0, -16)],
            MapArena.At("hole", -10, 0, "a", far), MapArena.At("hole", 10, 0, "b", "a")));
        var walker = arena.Level.Characters[1];
        var inFlight = TeleportingCharacters.For(arena.World);
        var exit = new Vector3(10, 0, 3);
        if (happening == "dies in flight")
        {
            arena.StepUntil(() => inFlight.Contains(walker), 1f, "the swallow");
            arena.Step(6);
            walker.Die(null);
        }
        arena.StepSeconds(2.2f);

        Assert.False(inFlight.Contains(walker));
        Assert.Equal(1f, walker.Transform.LocalScale.X, 3);
        var at = walker.Transform.Position;
        if (arrives)
        {
            Assert.True(Vector3.Distance(new Vector3(at.X, 0, at.Z), exit) < 3f, $"arrived at {at}");
            Assert.True(walker.CanDie && walker.CapsuleController.Enabled && walker.CanMove);
        }
        else Assert.True(Vector3.Distance(new Vector3(at.X, 0, at.Z), exit) > 5f, $"moved to {at}");
        Assert.Equal(happening != "dies in flight", walker.IsAlive);
    }

    [Fact]
    public void A_portal_that_has_opened_closes_when_told()
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(14, 0, -16)],
            MapArena.At("portal", -10, 0, "a", "b"), MapArena.At("portal", 10, 0, "b", "a")));
        var opener = arena.World.FindObjectsOfType<PortalOpener>().First();
        arena.StepUntil(() => opener.IsOpen, 2f, "the portal opening");
        opener.Open();
        Assert.True(opener.IsOpen);
        arena.StepSeconds(0.3f);

        opener.Close();

        Assert.False(opener.IsOpen);
        Assert.False(opener.IsOpenning());
    }
}
