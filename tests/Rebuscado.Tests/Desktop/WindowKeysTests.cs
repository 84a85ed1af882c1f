using Microsoft.Xna.Framework.Input;
using Rebuscado.Desktop.Windowing;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class WindowKeysTests
{
    public static TheoryData<Keys[][], bool[]> Presses => new()
    {
        // F11 counts once per press, however long it is held.
        { [[Keys.F11], [Keys.F11], [], [Keys.F11]], [true, false, false, true] },
        // Alt+Enter toggles; Enter alone is the answer key and does not.
        { [[Keys.Enter], [], [Keys.LeftAlt, Keys.Enter], [Keys.RightAlt, Keys.Enter]], [false, false, true, false] },
        // Holding Enter and then pressing Alt is not a new press of Enter.
        { [[Keys.Enter], [Keys.Enter, Keys.LeftAlt]], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Full_screen_toggles_on_the_frame_its_shortcut_goes_down(Keys[][] frames, bool[] expected)
    {
        var keys = new WindowKeys();
        Assert.Equal(expected, frames.Select(down => keys.FullScreenPressed(new KeyboardState(down))).ToArray());
    }
}
