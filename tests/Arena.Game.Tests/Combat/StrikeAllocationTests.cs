using System.Numerics;
using Arena.Game.Tests.Play;

namespace Arena.Game.Tests.Combat;

/// <summary>A strike is made many times a minute by every character, so after the first few it costs nothing.</summary>
[Collection(AllocationChecks.Name)]
public class StrikeAllocationTests
{
    [Theory]
    // role of the striking player: the cone (and the breakables it covers), the mines tossed in a ring, the gun's zone
    [InlineData("Sword")]
    [InlineData("Trapper")]
    [InlineData("Gunner")]
    public void Striking_again_and_again_allocates_nothing(string role)
    {
        var a = TestArena.Create(TestArena.Square(40, new[] { (role, 2) }, Vector3.Zero, new Vector3(14, 0, 14)));
        a.Play();
        foreach (var o in a.Opponents) o.CanMove = false;
        void Strike(int times)
        {
            for (int i = 0; i < times; i++)
            {
                a.Player.Attack();
                a.StepSeconds(0.8f);
            }
        }
        Strike(6);
        Assert.Equal(0, AllocationProbe.Quietest(() => Strike(8)));
    }
}
