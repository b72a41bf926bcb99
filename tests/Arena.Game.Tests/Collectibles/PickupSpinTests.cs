/*
 * Checks that a pickup's model is animated only in a world that is drawn, and that its turning
 * leaves the pickup's own X and Z where it was dropped.
 */
using System.Numerics;
using Arena.Game.Collectibles;
using Arena.Game.Core;

namespace Arena.Game.Tests.Collectibles;

public class PickupSpinTests
{
    [Theory]
    // drawn → the model turns and bobs; a world nobody sees leaves it still and the pickup where it was put
    [InlineData(true)]
    [InlineData(false)]
    public void A_pickup_turns_only_where_it_is_seen(bool drawn)
    {
        var at = PickupArena.PlayerAt + new Vector3(6, 0, 6);
        var a = TestArena.Build(PickupArena.File());
        // The view settings go in before the world starts, so the test builds the world, starts it
        // by hand and waits for the lobby itself.
        a.World.SetService(new ViewSettings { Drawn = drawn });
        a.World.Start();
        a.StepUntil(() => a.State == GameState.Lobby, 2f, "the lobby");
        a.Play();
        var coin = PickupArena.Drop(a, "Gold", at);
        a.Step();
        var spin = coin.GameObject.GetComponentInChildren<PickupSpin>(includeInactive: true)!;
        var before = spin.Transform.LocalRotation;
        a.StepSeconds(0.5f);
        Assert.Equal(drawn, spin.Transform.LocalRotation != before);
        Assert.Equal(drawn, spin.Enabled);
        Assert.Equal(at.X, coin.Transform.Position.X, 3);
        Assert.Equal(at.Z, coin.Transform.Position.Z, 3);
    }
}
