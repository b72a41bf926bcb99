using System.Numerics;
using Arena.Desktop.Input;
using Arena.Engine.Input;

namespace Arena.Desktop.Tests.Input;

public class InputEdgesTests
{
    [Theory]
    // held before, down now, pressed edge, released edge -> pressed, released, held after
    [InlineData(false, false, true, true, true, true, false)]    // a click inside one frame still counts
    [InlineData(false, true, true, false, true, false, true)]    // an ordinary press
    [InlineData(true, false, false, true, false, true, false)]   // an ordinary release
    [InlineData(true, true, true, true, true, true, true)]       // up and down again inside one frame
    [InlineData(true, true, false, false, false, false, true)]   // held on
    [InlineData(false, false, false, false, false, false, false)]
    public void The_pointer_keeps_every_edge_the_window_library_saw(bool heldBefore, bool down, bool pressedEdge, bool releasedEdge,
        bool pressed, bool released, bool heldAfter)
    {
        var input = new InputState();
        if (heldBefore) input.PointerDown(Vector2.Zero);
        input.EndFrame();
        InputBridge.ApplyPointer(input, new Vector2(3, 4), down, pressedEdge, releasedEdge);
        Assert.Equal(pressed, input.PointerPressedThisFrame);
        Assert.Equal(released, input.PointerReleasedThisFrame);
        Assert.Equal(heldAfter, input.PointerHeld);
        Assert.Equal(new Vector2(3, 4), input.PointerPosition);
    }

    [Theory]
    // held before, down now, pressed edge -> pressed this frame, held after
    [InlineData(false, false, true, true, false)]   // tapped inside one frame
    [InlineData(false, true, true, true, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, false, false, false)]
    public void A_key_pressed_and_released_inside_one_frame_still_counts(bool heldBefore, bool down, bool pressedEdge, bool pressed, bool heldAfter)
    {
        var input = new InputState();
        if (heldBefore) input.KeyDown(Key.Space);
        input.EndFrame();
        InputBridge.ApplyKey(input, Key.Space, down, pressedEdge);
        Assert.Equal(pressed, input.WasKeyPressed(Key.Space));
        Assert.Equal(heldAfter, input.IsKeyHeld(Key.Space));
    }

    [Theory]
    // stick x, y (y up) -> direction x, y
    [InlineData(0.1f, 0.1f, 0f, 0f)]        // inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]      // halfway between the dead zone and the rim
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]  // a square gate's corner stays on the unit circle
    public void The_gamepad_stick_is_centred_inside_its_dead_zone_and_rescaled_outside(float x, float y, float ex, float ey)
    {
        var d = FloatingJoystick.StickDirection(x, y, InputBridge.StickDeadZone);
        Assert.Equal(ex, d.X, 3);
        Assert.Equal(ey, d.Y, 3);
    }
}
