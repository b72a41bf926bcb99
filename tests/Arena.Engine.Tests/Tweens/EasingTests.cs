/*
 * Checks the easing curves through Easing.Evaluate, which maps progress to eased progress. One
 * test compares each listed curve with its value half way and with 0 and 1 at the ends; the other
 * samples the curves finely to catch jumps and feeds in input outside 0 to 1. For example, InQuad
 * at 0.5 is 0.5 squared, 0.25, and OutQuad is its mirror, 1 - 0.25 = 0.75.
 */
using Arena.Engine.Tweens;

namespace Arena.Engine.Tests.Tweens;

public class EasingTests
{
    [Theory]
    // ease, value at 0.5 (every curve gives 0 at 0 and 1 at 1)
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InSine, 0.292893f)]
    [InlineData(Ease.OutSine, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InCirc, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.866025f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.087698f)]
    [InlineData(Ease.OutBack, 1.087698f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Curve_passes_through_its_known_points(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Every_curve_is_continuous_and_clamps_its_input()
    {
        // Walks the enum itself, so an ease added later is tested here without a new row.
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, -3f));
            Assert.Equal(1f, Easing.Evaluate(ease, 7f));
            // Comparisons with NaN are false, so a clamp made of plain comparisons could let it
            // through; it has to give 0.
            Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
            // no jumps between neighbouring samples (a wrong branch at 0.5 shows up here)
            float prev = Easing.Evaluate(ease, 0f);
            for (int i = 1; i <= 1000; i++)
            {
                float v = Easing.Evaluate(ease, i / 1000f);
                // Samples are 0.001 apart, so the limit allows a slope of up to 50, and steep
                // curves still pass.
                Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps from {prev} to {v} at {i / 1000f}");
                prev = v;
            }
        }
    }
}
