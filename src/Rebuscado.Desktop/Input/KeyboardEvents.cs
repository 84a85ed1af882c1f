using System.Text;
using Microsoft.Xna.Framework.Input;

namespace Rebuscado.Desktop.Input;

/// <summary>
/// Gathers the window's keyboard events between two frames. Characters come from text input,
/// which carries accents typed with dead keys and loses no quick tap. Enter comes from the key
/// itself: the keypad's Enter sends no text input, and Return must not count twice.
/// </summary>
public sealed class KeyboardEvents
{
    private readonly StringBuilder _typed = new();

    public void OnTextInput(char character)
    {
        if (character == '\r' || character == '\n') return;
        _typed.Append(character);
    }

    public void OnKeyDown(Keys key, bool altDown = false)
    {
        if (key == Keys.Enter && !altDown) _typed.Append('\r');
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
