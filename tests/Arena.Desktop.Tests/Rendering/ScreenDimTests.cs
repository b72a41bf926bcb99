/*
 * Checks the arithmetic that folds full-screen layers into one ScreenDim and that moves a dim from
 * above an overlay to beneath it. Blend is the reference: the tests draw the layers one by one
 * with it and compare that with the single colour and opacity ScreenDim gives.
 */
using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class ScreenDimTests
{
    private static float Blend(float under, float over, float alpha) => under + (over - under) * alpha;

    [Theory]
    // first layer (grey, alpha), second layer (grey, alpha), scene grey under them
    [InlineData(0f, 0.45f, 0f, 0.6f, 0.8f)]
    [InlineData(0.2f, 0.3f, 0.9f, 0.5f, 0.1f)]
    [InlineData(1f, 0.25f, 0f, 1f, 0.5f)]
    [InlineData(0.5f, 0f, 0.3f, 0.7f, 1f)]
    public void Two_layers_made_one_look_as_the_two_drawn_in_turn(float c1, float a1, float c2, float a2, float scene)
    {
        // For the first row the joined opacity is 1 - 0.55 * 0.4 = 0.78, so a scene of 0.8 shows
        // as 0.8 * 0.22 = 0.176, the same as 0.8 to 0.44 to 0.176 in two steps.
        var dim = ScreenDim.None.Then(c1, c1, c1, a1).Then(c2, c2, c2, a2);
        float expected = Blend(Blend(scene, c1, a1), c2, a2);
        Assert.Equal(expected, Blend(scene, dim.R, dim.A), 4);
        Assert.Equal(dim.R, dim.G);
    }

    [Fact]
    public void No_layer_is_no_dim_and_leaves_colours_alone()
    {
        Assert.True(ScreenDim.None.Then(0.3f, 0.3f, 0.3f, 0f).IsNone);
        var c = new Raylib_cs.Color(10, 200, 30, 128);
        Assert.Equal(c, ScreenDim.None.Over(c));
    }

    [Theory]
    // overlay grey and opacity (0..255), scene grey under it
    [InlineData(255, 255, 40)]
    [InlineData(200, 160, 0)]
    [InlineData(0, 90, 255)]
    public void A_colour_under_the_dim_drawn_over_the_dimmed_scene_shows_as_it_would_beneath_it(int grey, int alpha, int scene)
    {
        var dim = new ScreenDim(0.1f, 0.1f, 0.1f, 0.45f);
        float a = alpha / 255f;
        // the old order: the overlay over the scene, then the dim over both
        float beneath = Blend(Blend(scene, grey, a), 0.1f * 255f, dim.A);
        // The overlay's colour is dimmed in advance and its alpha kept. For grey 255 that is 255 *
        // 0.55 + 25.5 * 0.45 = 151.7, which a byte cannot hold exactly, hence the tolerance of one
        // level below.
        var mixed = dim.Over(new Raylib_cs.Color((byte)grey, (byte)grey, (byte)grey, (byte)alpha));
        Assert.Equal(alpha, mixed.A);
        float over = Blend(Blend(scene, 0.1f * 255f, dim.A), mixed.R, a);
        Assert.InRange(over - beneath, -1f, 1f);
    }
}
