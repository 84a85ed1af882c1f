/*
 * Feeds InputReader made-up mouse, touch and keyboard states, one Read per frame, and checks the
 * snapshot it returns. The reader keeps state between calls: the back key, the wheel and late
 * presses are judged against the previous frame. For that reason a test uses one reader throughout
 * and the order of its Read calls is part of the case.
 */
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Rebuscado.Desktop.Input;
using Xunit;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Rebuscado.Tests.Desktop;

public class InputReaderTests
{
    /// <summary>
    /// The third argument is the running wheel value, held at 0 here so that only position and left
    /// button vary.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    private static readonly TouchCollection NoTouch = new(Array.Empty<TouchLocation>());
    private static readonly KeyboardState NoKeys = new();
    private static readonly KeyboardState Escape = new(Keys.Escape);

    [Fact]
    public void Mouse_left_button_is_the_pointer()
    {
        var reader = new InputReader();
        var held = reader.Read(Mouse(120, 340, true), NoTouch, NoKeys);
        Assert.Equal(new System.Numerics.Vector2(120, 340), held.pointerPosition);
        Assert.True(held.pointerHeld);
        Assert.False(reader.Read(Mouse(120, 340, false), NoTouch, NoKeys).pointerHeld);
    }

    [Fact]
    public void The_first_touch_takes_over_from_the_mouse()
    {
        var reader = new InputReader();
        var touches = new TouchCollection(new[]
        {
            new TouchLocation(1, TouchLocationState.Moved, new XnaVector2(50, 60)),
            new TouchLocation(2, TouchLocationState.Pressed, new XnaVector2(300, 400)),
        });
        var snapshot = reader.Read(Mouse(5, 5, false), touches, NoKeys);
        // Touch 1 gives the position although touch 2 is the newer press and the mouse is at (5,
        // 5).
        Assert.Equal(new System.Numerics.Vector2(50, 60), snapshot.pointerPosition);
        Assert.True(snapshot.pointerHeld);

        // The mouse button is down here, yet the pointer counts as released: a touch that is
        // lifting still overrides the mouse on that frame.
        var lifted = new TouchCollection(new[] { new TouchLocation(1, TouchLocationState.Released, new XnaVector2(52, 61)) });
        Assert.False(reader.Read(Mouse(5, 5, true), lifted, NoKeys).pointerHeld);
    }

    [Fact]
    public void Escape_counts_as_back_only_on_the_frame_it_goes_down()
    {
        var reader = new InputReader();
        var frames = new[] { NoKeys, Escape, Escape, Escape, NoKeys, Escape };
        // ToArray runs the reads once and in order, so the reader sees six consecutive frames.
        // Only those at index 1 and 5 follow a frame without Escape.
        var back = frames.Select(keys => reader.Read(Mouse(0, 0, false), NoTouch, keys).backKeyDown).ToArray();
        Assert.Equal(new[] { false, true, false, false, false, true }, back);
    }

    [Fact]
    public void A_tap_released_between_two_polls_is_held_for_one_frame_where_it_was_pressed()
    {
        var reader = new InputReader();
        // The optional last argument is where a press event happened. The polled button is already
        // up, so without it the tap would be lost.
        var tap = reader.Read(Mouse(200, 210, false), NoTouch, NoKeys, new System.Numerics.Vector2(90, 95));
        Assert.True(tap.pointerHeld);
        Assert.Equal(new System.Numerics.Vector2(90, 95), tap.pointerPosition);
        // The tap lasts a single frame; after it the polled state and position count again.
        var next = reader.Read(Mouse(200, 210, false), NoTouch, NoKeys);
        Assert.False(next.pointerHeld);
        Assert.Equal(new System.Numerics.Vector2(200, 210), next.pointerPosition);
    }

    [Fact]
    public void A_press_the_poll_already_saw_is_not_doubled()
    {
        var reader = new InputReader();
        // Poll and event report the same press here, so the frame is simply held.
        Assert.True(reader.Read(Mouse(10, 10, true), NoTouch, NoKeys, new System.Numerics.Vector2(10, 10)).pointerHeld);
        // Released now; the press event reported late must not turn into a second press.
        Assert.False(reader.Read(Mouse(10, 10, false), NoTouch, NoKeys, new System.Numerics.Vector2(10, 10)).pointerHeld);
    }

    [Fact]
    public void The_wheel_is_read_as_notches_turned_since_the_last_frame()
    {
        var reader = new InputReader();
        MouseState Wheel(int value) => new(10, 10, value, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released, ButtonState.Released);
        // MonoGame's value runs on from whatever it was before the game looked.
        Assert.Equal(0f, reader.Read(Wheel(480), NoTouch, NoKeys).wheelSteps);
        // One notch is 120: (360 - 480) / 120 = -1, and then (420 - 360) / 120 = 0.5. The first
        // read has nothing to compare with and gives 0.
        Assert.Equal(-1f, reader.Read(Wheel(360), NoTouch, NoKeys).wheelSteps);
        Assert.Equal(0.5f, reader.Read(Wheel(420), NoTouch, NoKeys).wheelSteps);
        Assert.Equal(0f, reader.Read(Wheel(420), NoTouch, NoKeys).wheelSteps);
    }
}
