/*
 * Pins the size at which the scene is drawn for a given window. The asked scale, or null for
 * automatic, goes with the window size into SceneResolution.Scale, and its result goes into
 * SceneResolution.Size, which gives the pixels. The second theory puts GlRendererKind.IsSoftware
 * in front, whose answer decides whether automatic shrinks the scene.
 */
using Arena.Desktop.Rendering;

namespace Arena.Desktop.Tests.Rendering;

public class SceneResolutionTests
{
    /// <summary>
    /// Automatic is no fixed ratio: 600x1000 comes out at 0.864 a side, 1080x1920 at a third and
    /// 7680x4320 at a quarter. The 2x2 window at 0.25 works out at half a pixel a side and must
    /// still give 1x1.
    /// </summary>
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
        // The driver argument is left out, and that must act like a software driver: 1080x1920
        // gives 360x640 in both theories.
        float scale = SceneResolution.Scale(asked > 0 ? asked : null, w, h);
        Assert.InRange(scale, SceneResolution.MinScale, SceneResolution.MaxScale);
        Assert.Equal((sw, sh), SceneResolution.Size(scale, w, h));
        // automatic keeps to the default window's pixels, unless even the smallest scale is more
        if (asked == 0 && scale > SceneResolution.MinScale) Assert.True((long)sw * sh <= SceneResolution.AutoMaxPixels * 1.01);
    }

    [Theory]
    // GL_RENDERER text, software rasteriser
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Only_a_software_rasteriser_or_an_unknown_driver_draws_a_large_window_smaller(string? renderer, bool software)
    {
        // Words found in both kinds of name must not decide: the AMD text also holds LLVM and the
        // Intel text also holds Mesa, yet both are hardware.
        Assert.Equal(software, GlRendererKind.IsSoftware(renderer));
        float scale = SceneResolution.Scale(null, 1080, 1920, GlRendererKind.IsSoftware(renderer));
        Assert.Equal(software ? (360, 640) : (1080, 1920), SceneResolution.Size(scale, 1080, 1920));
        // an asked scale holds on any driver
        Assert.Equal(0.5f, SceneResolution.Scale(0.5f, 1080, 1920, software));
    }
}
