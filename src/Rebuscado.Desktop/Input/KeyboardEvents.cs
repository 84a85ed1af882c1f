using System.Text;
using Microsoft.Xna.Framework.Input;
using Rebuscado.Platform.Events;

namespace Rebuscado.Desktop.Input;

/// <summary>
/// Gathers the window's keyboard events between two frames. Characters come from text input,
/// which carries accents typed with dead keys and loses no quick tap. Enter comes from the key
/// itself: the keypad's Enter sends no text input, and Return must not count twice. Enter, like
/// Escape, counts once per press: a held Enter's repeats would answer whatever its first press
/// opened (a dialog, the next rebus). The other keys that move around the screens come from the
/// keys too, repeats included, so a held arrow keeps going.
/// </summary>
public sealed class KeyboardEvents
{
    private readonly StringBuilder _typed = new();
    private NavigationKeys _pressed;
    private bool _escapeHeld;
    private bool _enterHeld;
    private bool _shareHeld;
    private bool _backPressed;

    public void OnTextInput(char character)
    {
        if (character == '\r' || character == '\n') return;
        _typed.Append(character);
    }

    public void OnKeyDown(Keys key, bool altDown = false, bool shiftDown = false, bool ctrlDown = false)
    {
        // Alt with a key is the window's shortcut (Alt+Enter full screen), not the game's.
        if (altDown) return;
        if (key == Keys.S && ctrlDown)
        {
            // Each held repeat would save one more picture.
            if (!_shareHeld) _pressed |= NavigationKeys.Share;
            _shareHeld = true;
            return;
        }
        // Escape is the back key once per press: a tap too quick for the frame's poll still counts,
        // and a held key's repeats do not back out of screen after screen.
        if (key == Keys.Escape)
        {
            if (!_escapeHeld) _backPressed = true;
            _escapeHeld = true;
        }
        if (key == Keys.Enter)
        {
            if (_enterHeld) return;
            _enterHeld = true;
            _typed.Append('\r');
        }
        _pressed |= key switch
        {
            Keys.Left => NavigationKeys.Left,
            Keys.Right => NavigationKeys.Right,
            Keys.Up => NavigationKeys.Up,
            Keys.Down => NavigationKeys.Down,
            Keys.PageUp => NavigationKeys.PageUp,
            Keys.PageDown => NavigationKeys.PageDown,
            Keys.Tab => shiftDown ? NavigationKeys.BackTab : NavigationKeys.Tab,
            Keys.Enter => NavigationKeys.Enter,
            Keys.Space => NavigationKeys.Space,
            Keys.F10 or Keys.Apps => NavigationKeys.Menu,
            _ => NavigationKeys.None,
        };
    }

    public void OnKeyUp(Keys key)
    {
        if (key == Keys.Escape) _escapeHeld = false;
        if (key == Keys.Enter) _enterHeld = false;
        if (key == Keys.S) _shareHeld = false;
    }

    /// <summary>True once after Escape went down since the last call.</summary>
    public bool TakeBackPressed()
    {
        var pressed = _backPressed;
        _backPressed = false;
        return pressed;
    }

    /// <summary>The moving-around keys that went down since the last call.</summary>
    public NavigationKeys TakePressed()
    {
        var pressed = _pressed;
        _pressed = NavigationKeys.None;
        return pressed;
    }

    /// <summary>The characters typed since the last call ('\b' backspace, '\r' Enter), or null for none.</summary>
    public string? TakeTyped()
    {
        if (_typed.Length == 0) return null;
        var typed = _typed.ToString();
        _typed.Clear();
        return typed;
    }
}
