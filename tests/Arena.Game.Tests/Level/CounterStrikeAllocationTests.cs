using Arena.Game.Level;
using Arena.Game.Map;

namespace Arena.Game.Tests.Level;

/// <summary>The gallery plays for its whole timer: its holes open and shut, and the player fires, at no cost per frame.</summary>
[Collection(AllocationChecks.Name)]
public class CounterStrikeAllocationTests
{
    [Fact]
    public void The_shipped_gallery_with_its_targets_popping_in_and_out_allocates_nothing()
    {
        var a = TestArena.Create(TestArena.LoadShipped("levels/bonus_01.json"));
        a.Play();
        Assert.IsType<LevelCounterStrikeManager>(a.Level);
        // the player only fires: a target killed throws pickups, which has a test of its own
        a.Player.CanKill = false;
        var portals = a.World.FindObjectsOfType<PortalOpener>().ToList();
        Assert.NotEmpty(portals);
        int opened = 0;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                a.Step();
                foreach (var p in portals) if (p.IsOpen) opened++;
            }
        }
        Play(180);
        opened = 0;
        Assert.Equal(0, AllocationProbe.Quietest(() => Play(240)));
        // the gates really did open in the measured frames
        Assert.True(opened > 0);
    }
}
