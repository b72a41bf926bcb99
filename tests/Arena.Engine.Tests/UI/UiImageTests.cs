/*
 * Checks how an image turns its fill settings into the part that shows, how it takes its size from
 * the host's sprite sizes, and how a button's draw colour follows its state. The fill and tint
 * tests work on bare elements without a canvas. Only the native size test needs a fixture, because
 * the sizes are set on the UI the image belongs to.
 */
using System.Numerics;
using Arena.Engine.UI;

namespace Arena.Engine.Tests.UI;

public class UiImageTests
{
    /// <summary>
    /// NaN has its own row because comparisons with it are false, so a plain clamp would let it
    /// through.
    /// </summary>
    [Theory]
    // set  →  read
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Fill_amount_is_clamped_and_nan_reads_as_empty(float set, float read)
    {
        var img = new UiImage("bar") { FillAmount = set };
        Assert.Equal(read, img.FillAmount);
    }

    /// <summary>
    /// Along the fill axis the strip is as long as the fill amount; from Right or Bottom it starts
    /// at 1 - 0.25 = 0.75. With None the amount is ignored and the whole image shows.
    /// </summary>
    [Theory]
    // method, origin, fill  →  visible unit rect (x, y, w, h; y down)
    [InlineData(UiFillMethod.None, UiFillOrigin.Left, 0.25f, 0f, 0f, 1f, 1f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 0.25f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Bottom, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Top, 0.25f, 0f, 0f, 1f, 0.25f)]
    public void Linear_fills_show_a_strip_from_the_origin(UiFillMethod method, UiFillOrigin origin, float fill, float x, float y, float w, float h)
    {
        var img = new UiImage("bar") { FillMethod = method, FillOrigin = origin, FillAmount = fill };
        Assert.Equal(new UiRect(x, y, w, h), img.FillUnitRect);
    }

    /// <summary>
    /// The sweep is the fill times 360, negative when counter-clockwise: a quarter from the top
    /// gives -90.
    /// </summary>
    [Theory]
    // origin, clockwise, fill  →  start angle, sweep (degrees on screen, 90 = down, positive = clockwise)
    [InlineData(UiFillOrigin.Bottom, true, 0.5f, 90f, 180f)]
    [InlineData(UiFillOrigin.Top, false, 0.25f, 270f, -90f)]
    [InlineData(UiFillOrigin.Right, true, 1f, 0f, 360f)]
    [InlineData(UiFillOrigin.Left, true, 0f, 180f, 0f)]
    public void Radial_fill_gives_a_pie_slice(UiFillOrigin origin, bool clockwise, float fill, float start, float sweep)
    {
        var img = new UiImage("timer") { FillMethod = UiFillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = fill };
        img.GetRadialSweep(out float s, out float w);
        Assert.Equal(start, s);
        Assert.Equal(sweep, w);
        Assert.Equal(fill == 0, img.IsFilledEmpty);
    }

    private sealed class Sizes : IUiSpriteSizes
    {
        public bool TryGetSize(string sprite, out Vector2 size)
        {
            // Filled in for unknown sprites too, so only the return value tells whether the size
            // counts.
            size = new Vector2(64, 32);
            return sprite == "icon_coin";
        }
    }

    [Fact]
    public void Native_size_comes_from_the_hosts_sprite_sizes()
    {
        var f = new UiFixture();
        var canvas = f.AddCanvas("screen");
        var img = canvas.Root.AddChild(new UiImage("icon") { Sprite = "icon_coin" });
        Assert.False(img.SetNativeSize());   // no sizes known yet
        f.Ui.SpriteSizes = new Sizes();
        // The image existed before the sizes were set, so they are looked up at the time of the
        // call.
        Assert.True(img.SetNativeSize());
        Assert.Equal(new Vector2(64, 32), img.Rect.Size);

        img.Sprite = "unknown";
        Assert.False(img.SetNativeSize());
        Assert.Equal(new Vector2(64, 32), img.Rect.Size);
    }

    [Fact]
    public void Button_tint_follows_its_state()
    {
        var b = new UiButton("b") { Color = new UiColor(1, 0.5f, 0, 1) };
        Assert.Equal(UiButtonState.Normal, b.State);
        Assert.Equal(b.Color, b.DrawColor);
        b.Interactable = false;
        Assert.Equal(UiButtonState.Disabled, b.State);
        // The tint multiplies the button's own colour and does not replace it.
        Assert.Equal(b.Color * b.DisabledTint, b.DrawColor);
    }
}
