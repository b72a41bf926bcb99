/*
 * Checks the step angle that spreads a number of throws round a ring, and the direction of one
 * throw by its index.
 */
using System.Numerics;
using Arena.Game.Map;

namespace Arena.Game.Tests.Map;

public class RingScatterTests
{
    [Theory]
    // count, whole-number step, exact step
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 360f, 360f)]
    [InlineData(7, 51f, 360f / 7)]
    [InlineData(4, 90f, 90f)]
    public void Steps_divide_the_ring_and_nothing_to_scatter_gives_no_step(int count, float whole, float exact)
    {
        // 360 / 7 is about 51.43, which the whole step cuts to 51; a count of 0 gives 0, not an
        // infinite step.
        Assert.Equal(whole, RingScatter.WholeStep(count), 3);
        Assert.Equal(exact, RingScatter.ExactStep(count), 3);
        Assert.True(float.IsFinite(RingScatter.Direction(Vector3.UnitZ, 3, RingScatter.WholeStep(count)).X));
    }

    [Fact]
    public void The_first_throw_goes_out_behind_and_the_next_turn_round()
    {
        var first = RingScatter.Direction(Vector3.UnitZ, 0, 90);
        // One step of 90 degrees turns the throw square to the first, so their dot product is 0.
        var second = RingScatter.Direction(Vector3.UnitZ, 1, 90);
        Assert.Equal(-1f, first.Z, 4);
        Assert.Equal(1f, second.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(first, second), 4);
    }
}
