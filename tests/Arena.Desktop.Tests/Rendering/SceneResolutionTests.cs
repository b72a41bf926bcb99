using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class SceneResolutionTests
{
    [Theory]
    // scale asked for (0 = automatic), window, expected scene size
    [InlineData(0f, 540, 960, 540, 960)]
    [InlineData(0f, 270, 480, 270, 480)]
    [InlineData(0f, 600, 1000, 518, 864)]
    [InlineData(0f, 720, 1280, 405, 720)]
    [InlineData(0f, 1080, 1920, 360, 640)]
    [InlineData(0f, 1920, 1080, 640, 360)]
    [InlineData(0f, 3840, 2160, 960, 540)]
    [InlineData(0f, 7680, 4320, 1920, 1080)]
    [InlineData(1f, 1080, 1920, 1080, 1920)]
    [InlineData(0.25f, 1080, 1920, 270, 480)]
    [InlineData(0.5f, 540, 960, 270, 480)]
    [InlineData(0.25f, 2, 2, 1, 1)]
    public void The_scene_is_drawn_at_the_asked_scale_or_at_fewer_pixels_the_larger_the_window(float asked, int w, int h, int sw, int sh)
    {
        float scale = SceneResolution.Scale(asked > 0 ? asked : null, w, h);
        Assert.InRange(scale, SceneResolution.MinScale, SceneResolution.MaxScale);
        Assert.Equal((sw, sh), SceneResolution.Size(scale, w, h));
        // automatic keeps to the default window's pixels, unless even the smallest scale is more
        if (asked == 0 && scale > SceneResolution.MinScale) Assert.True((long)sw * sh <= SceneResolution.AutoMaxPixels * 1.01);
    }
}
