using System.Numerics;

namespace Rebuscado.Platform.Events;

/// <summary>The plain input values of one frame, as the host read them.</summary>
public readonly record struct InputSnapshot(Vector2 pointerPosition, bool pointerHeld, bool backKeyDown = false)
{
    public static InputSnapshot Idle => new(new Vector2(-1, -1), false);
}
