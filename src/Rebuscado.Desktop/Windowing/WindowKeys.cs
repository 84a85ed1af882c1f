using Microsoft.Xna.Framework.Input;

namespace Rebuscado.Desktop.Windowing;

/// <summary>
/// The window's own shortcuts: F11 and Alt+Enter toggle full screen, once per press. Read from the
/// window's key events rather than polled states, so a quick tap between two frames still counts;
/// a held key's auto-repeat does not toggle again.
/// </summary>
public sealed class WindowKeys
{
    private readonly HashSet<Keys> _held = new();
    private bool _toggleRequested;

    public static bool IsAltDown(in KeyboardState keys) => keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);

    public void OnKeyDown(Keys key, bool altDown)
    {
        if (!_held.Add(key)) return;
        if (key == Keys.F11 || (key == Keys.Enter && altDown)) _toggleRequested = true;
    }

    public void OnKeyUp(Keys key) => _held.Remove(key);

    /// <summary>True once after a shortcut was pressed since the last call.</summary>
    public bool TakeFullScreenToggle()
    {
        var requested = _toggleRequested;
        _toggleRequested = false;
        return requested;
    }
}
