using Microsoft.Xna.Framework.Input;
using Rebuscado.Desktop.Input;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class KeyboardEventsTests
{
    [Fact]
    public void Return_and_the_keypad_Enter_each_submit_once_in_typing_order_and_Alt_Enter_not_at_all()
    {
        var events = new KeyboardEvents();
        // Return: the window reports the key, then a text input of '\r'.
        events.OnTextInput('o');
        events.OnKeyDown(Keys.O);
        events.OnKeyDown(Keys.Enter);
        events.OnTextInput('\r');
        // The keypad's Enter: the key alone, no text input.
        events.OnTextInput('á');
        events.OnKeyDown(Keys.Enter);
        events.OnTextInput('\b');
        // Alt+Enter switches full screen and answers nothing.
        events.OnKeyDown(Keys.Enter, altDown: true);
        events.OnTextInput('\r');

        Assert.Equal("o\rá\r\b", events.TakeTyped());
        Assert.Null(events.TakeTyped());
    }
}
