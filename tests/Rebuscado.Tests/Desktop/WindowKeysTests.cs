using Microsoft.Xna.Framework.Input;
using Rebuscado.Desktop.Windowing;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class WindowKeysTests
{
    [Theory]
    // F11 toggles once per press; the key repeat of a held F11 does not toggle again.
    [InlineData("F11↓ F11↓ F11↑ F11↓", 2)]
    // Alt+Enter toggles; Enter alone is the answer key and does not.
    [InlineData("Enter↓ Enter↑ Alt+Enter↓", 1)]
    // A quick tap wholly between two frames still counts.
    [InlineData("F11↓ F11↑", 1)]
    [InlineData("A↓ A↑ Enter↓", 0)]
    public void Full_screen_toggles_once_per_shortcut_press(string events, int toggles)
    {
        var keys = new WindowKeys();
        var seen = 0;
        foreach (var step in events.Split(' '))
        {
            var alt = step.StartsWith("Alt+");
            var key = Enum.Parse<Keys>(step.Replace("Alt+", "")[..^1]);
            if (step.EndsWith('↓')) keys.OnKeyDown(key, alt);
            else keys.OnKeyUp(key);
            // A frame after every event: the toggle is taken once.
            if (keys.TakeFullScreenToggle()) seen++;
        }
        Assert.Equal(toggles, seen);
    }
}
