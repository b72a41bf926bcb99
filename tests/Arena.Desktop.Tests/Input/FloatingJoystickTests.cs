/*
 * Drives the on-screen stick frame by frame, as pointer and keys would, and reads the axes it ends
 * up with. The driver remembers the drag from one Frame call to the next, so the order of calls is
 * the test: a press sets the origin, later frames with the pointer down move the knob, and a frame
 * with it up lets go. xUnit creates the class anew for each case, so no drag carries over.
 */
using System.Numerics;
using Arena.Desktop.Input;
using Arena.Engine.Input;

namespace Arena.Desktop.Tests.Input;

public class FloatingJoystickTests
{
    private readonly VirtualJoystick stick = new("Movement");
    private readonly FloatingJoystick driver = new() { Radius = 120 };

    private void Frame(bool down, float x, float y, bool onUi = false, Vector2 keys = default) =>
        driver.Update(stick, down, new Vector2(x, y), onUi, keys);

    [Theory]
    // drag offset x, y (screen, y down), expected horizontal, vertical
    [InlineData(60f, 0f, 0.5f, 0f)]
    [InlineData(0f, -60f, 0f, 0.5f)]       // dragging up is +vertical
    [InlineData(0f, 240f, 0f, -1f)]        // clamped to the rim
    [InlineData(240f, -240f, 0.7071f, 0.7071f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_press_centres_the_stick_and_the_drag_offset_sets_the_axes(float dx, float dy, float h, float v)
    {
        // The first frame sets the origin, the second drags. The offset is divided by the radius
        // of 120 and y is flipped: 60 right gives 0.5, and 240 down gives -2, cut to -1.
        Frame(true, 500, 900);
        Frame(true, 500 + dx, 900 + dy);
        Assert.True(stick.IsHeld);
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.Equal(new Vector2(500, 900), stick.Origin);
        Assert.True(Vector2.Distance(stick.Origin, stick.Knob) <= 120.001f);
    }

    [Fact]
    public void Release_zeroes_the_axes_and_a_press_on_a_button_never_starts_a_drag()
    {
        Frame(true, 100, 100);
        Frame(true, 160, 100);
        Frame(false, 160, 100);
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
        Assert.False(driver.Dragging);

        Frame(true, 300, 300, onUi: true);
        // The pointer has left the button but was never released, so the press still belongs to
        // the button.
        Frame(true, 400, 300);
        Assert.False(driver.Dragging);
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void Keys_drive_the_same_stick_diagonals_stay_on_the_unit_circle_and_a_drag_wins()
    {
        Frame(false, 0, 0, keys: FloatingJoystick.KeyDirection(left: false, right: true, up: true, down: false));
        Assert.True(stick.IsHeld);
        Assert.Equal(0.7071f, stick.Horizontal, 3);
        Assert.Equal(0.7071f, stick.Vertical, 3);

        Frame(true, 200, 200, keys: new Vector2(1, 0));
        Frame(true, 200, 260, keys: new Vector2(1, 0));
        Assert.Equal(0f, stick.Horizontal, 3);
        // The drag of 60 down gives -60 / 120 = -0.5, and the held right key adds nothing to the
        // horizontal axis.
        Assert.Equal(-0.5f, stick.Vertical, 3);

        Frame(false, 200, 260);
        Assert.False(stick.IsHeld);
        // Left and right together cancel out instead of one of them winning.
        Assert.Equal(Vector2.Zero, FloatingJoystick.KeyDirection(true, true, false, false));
    }
}
