using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Rebuscado.Platform.Events;
using Vector2 = System.Numerics.Vector2;

namespace Rebuscado.Desktop.Input;

/// <summary>Turns MonoGame's device states into the runtime's plain snapshot for one frame.</summary>
public sealed class InputReader
{
    private bool _escapeWasDown;
    private bool _heldLastFrame;
    private int? _wheelLastFrame;

    /// <summary>What one notch of a mouse wheel adds to MonoGame's running wheel value.</summary>
    public const float WheelUnitsPerNotch = 120f;

    /// <summary>
    /// The first touch wins over the mouse; Escape counts once per press, on the frame it goes down.
    /// <paramref name="pressSinceLastFrame"/> is a left press seen between polls: one that was already
    /// released by now is held for this one frame, so a quick tap still becomes a click.
    /// <paramref name="pointerPosition"/>, when known from events, wins over the polled position.
    /// </summary>
    public InputSnapshot Read(in MouseState mouse, in TouchCollection touches, in KeyboardState keys,
        Vector2? pressSinceLastFrame = null, Vector2? pointerPosition = null)
    {
        var escapeDown = keys.IsKeyDown(Keys.Escape);
        var backPressed = escapeDown && !_escapeWasDown;
        _escapeWasDown = escapeDown;
        var wheel = mouse.ScrollWheelValue;
        var wheelSteps = (wheel - (_wheelLastFrame ?? wheel)) / WheelUnitsPerNotch;
        _wheelLastFrame = wheel;

        if (touches.Count > 0)
        {
            var touch = touches[0];
            var held = touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            _heldLastFrame = held;
            return new InputSnapshot(new Vector2(touch.Position.X, touch.Position.Y), held, backPressed,
                wheelSteps: wheelSteps);
        }
        var mouseHeld = mouse.LeftButton == ButtonState.Pressed;
        var position = pointerPosition ?? new Vector2(mouse.X, mouse.Y);
        if (!mouseHeld && !_heldLastFrame && pressSinceLastFrame is { } missed)
        {
            mouseHeld = true;
            position = missed;
        }
        _heldLastFrame = mouseHeld;
        return new InputSnapshot(position, mouseHeld, backPressed, wheelSteps: wheelSteps);
    }
}
