using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Rebuscado.Platform.Events;
using Vector2 = System.Numerics.Vector2;

namespace Rebuscado.Desktop.Input;

/// <summary>Turns MonoGame's device states into the runtime's plain snapshot for one frame.</summary>
public sealed class InputReader
{
    private bool _escapeWasDown;

    /// <summary>The first touch wins over the mouse; Escape counts once per press, on the frame it goes down.</summary>
    public InputSnapshot Read(in MouseState mouse, in TouchCollection touches, in KeyboardState keys)
    {
        var escapeDown = keys.IsKeyDown(Keys.Escape);
        var backPressed = escapeDown && !_escapeWasDown;
        _escapeWasDown = escapeDown;

        if (touches.Count > 0)
        {
            var touch = touches[0];
            var held = touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            return new InputSnapshot(new Vector2(touch.Position.X, touch.Position.Y), held, backPressed);
        }
        return new InputSnapshot(new Vector2(mouse.X, mouse.Y), mouse.LeftButton == ButtonState.Pressed, backPressed);
    }
}
