using System.Numerics;

namespace Rebuscado.Platform.Events;

/// <summary>
/// The plain input values of one frame, as the host read them. <see cref="typedText"/> holds the
/// characters typed on a physical keyboard this frame, with '\b' for backspace and '\r' for enter;
/// <see cref="keysPressed"/> the keys that went down to move around; <see cref="wheelSteps"/> how far
/// the mouse wheel turned, in notches, positive away from the player.
/// </summary>
public readonly record struct InputSnapshot(Vector2 pointerPosition, bool pointerHeld, bool backKeyDown = false,
    string? typedText = null, NavigationKeys keysPressed = NavigationKeys.None, float wheelSteps = 0)
{
    public static InputSnapshot Idle => new(new Vector2(-1, -1), false);
}
