/*
 * Steps small levels, built in code with a pair of holes or portals, and checks what each passage
 * does. The hole tests start a character on the first hole's own place, so it is swallowed without
 * walking, then step fixed times and look at it. TeleportingCharacters is the register that tells
 * whether a flight is under way. The portal test only checks the opener's own state.
 */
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
            // Six steps after the swallow, the death falls inside the flight and not before it.
            arena.Step(6);
            walker.Die(null);
        }
        // The other hole test sees a flight end within 1.7 s of the swallow, so 2.2 s covers the
        // trip and leaves about half a second for the swallow to begin.
        arena.StepSeconds(2.2f);

        // These two hold in every case: a death must also take the character off the register and
        // give it back its full size.
        Assert.False(inFlight.Contains(walker));
        Assert.Equal(1f, walker.Transform.LocalScale.X, 3);
        var at = walker.Transform.Position;
        // Start and exit lie about 20 units apart, so a limit of 3 for arriving and 5 for staying
        // away cannot be confused.
        if (arrives)
        {
            Assert.True(Vector3.Distance(new Vector3(at.X, 0, at.Z), exit) < 3f, $"arrived at {at}");
            Assert.True(walker.CanDie && walker.CapsuleController.Enabled && walker.CanMove);
        }
        else Assert.True(Vector3.Distance(new Vector3(at.X, 0, at.Z), exit) > 5f, $"moved to {at}");
        Assert.Equal(happening != "dies in flight", walker.IsAlive);
    }

    [Fact]
    public void A_flight_sinks_and_shrinks_travels_hidden_then_hops_out_of_the_far_hole_and_grows()
    {
        var arena = TestArena.Create(MapArena.Level("Sword", [new(0, 0, 16), new(-10, 0, 0), new(14, 0, -16)],
            MapArena.At("hole", -10, 0, "a", "b"), MapArena.At("hole", 10, 0, "b", "a")));
        var walker = arena.Level.Characters[1];
        var inFlight = TeleportingCharacters.For(arena.World);
        arena.StepUntil(() => inFlight.Contains(walker), 1f, "the swallow");
        // The root carries the journey and the scale, while this body under it carries the sinking
        // and the hop.
        var body = walker.ScaleObject.Transform;
        var from = walker.Transform.Position;
        var exit = new Vector3(10, 0, 3);

        // into the mouth, shrunk to nothing and out of reach of any blow
        arena.StepSeconds(0.5f);
        Assert.True(body.Position.Y < -1f, $"body at {body.Position}");
        Assert.Equal(TeleportationHole.HiddenScale, walker.Transform.LocalScale.X, 4);
        Assert.False(walker.CanDie || walker.CanMove || walker.CapsuleController.Enabled);

        // hidden on the way across
        arena.StepSeconds(0.6f);
        var way = walker.Transform.Position;
        Assert.True(way.X > from.X + 1f && way.X < exit.X - 1f, $"travelling at {way}");
        Assert.Equal(TeleportationHole.HiddenScale, walker.Transform.LocalScale.X, 4);

        // out of the far mouth, growing back, then landed and armed
        arena.StepSeconds(0.35f);
        Assert.True(Vector3.Distance(walker.Transform.Position, exit) < 0.1f, $"root at {walker.Transform.Position}");
        float growing = walker.Transform.LocalScale.X;
        Assert.True(growing > TeleportationHole.HiddenScale && growing < 1f, $"scale {growing}");
        Assert.True(body.Position.Y > 0.5f, $"body at {body.Position}");
        // 0.5 + 0.6 + 0.35 + 0.25 makes 1.7 s since the swallow, by which time the flight must be
        // over.
        arena.StepSeconds(0.25f);
        Assert.False(inFlight.Contains(walker));
        Assert.Equal(1f, walker.Transform.LocalScale.X, 3);
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.True(walker.CanDie && walker.CanMove && walker.CapsuleController.Enabled);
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

        // No step comes between, so the closing must show at once in both flags.
        Assert.False(opener.IsOpen);
        Assert.False(opener.IsOpenning());
    }
}
