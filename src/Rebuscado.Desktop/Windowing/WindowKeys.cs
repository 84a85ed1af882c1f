using Microsoft.Xna.Framework.Input;

namespace Rebuscado.Desktop.Windowing;

/// <summary>The window's own shortcuts: F11 and Alt+Enter toggle full screen, once per press.</summary>
public sealed class WindowKeys
{
    private bool _f11WasDown;
    private bool _enterWasDown;

    public static bool IsAltDown(in KeyboardState keys) => keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);

    /// <summary>True on the frame F11, or Enter with Alt held, goes down.</summary>
    public bool FullScreenPressed(in KeyboardState keys)
    {
        var f11 = keys.IsKeyDown(Keys.F11);
        var enter = keys.IsKeyDown(Keys.Enter);
        var pressed = (f11 && !_f11WasDown) || (enter && !_enterWasDown && IsAltDown(keys));
        _f11WasDown = f11;
        _enterWasDown = enter;
        return pressed;
    }
}
