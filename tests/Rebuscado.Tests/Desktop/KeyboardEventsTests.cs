/*
 * Replays window key events into KeyboardEvents and checks what the game takes out of it. Key
 * downs, key ups and text inputs go in; typed text, the back press and the navigation keys come
 * out through three separate Take methods, and taking empties what was gathered. Held keys are
 * remembered across takes, so a missing OnKeyUp in a test is deliberate and means that the key is
 * still down.
 */
using Microsoft.Xna.Framework.Input;
using Rebuscado.Desktop.Input;
using Rebuscado.Platform.Events;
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
        // A letter's key down adds nothing to the typed text; the 'o' comes from its text input.
        events.OnKeyDown(Keys.O);
        events.OnKeyDown(Keys.Enter);
        events.OnTextInput('\r');
        events.OnKeyUp(Keys.Enter);
        // The keypad's Enter: the key alone, no text input.
        events.OnTextInput('á');
        events.OnKeyDown(Keys.Enter);
        events.OnTextInput('\b');
        events.OnKeyUp(Keys.Enter);
        // Alt+Enter switches full screen and answers nothing.
        events.OnKeyDown(Keys.Enter, altDown: true);
        events.OnTextInput('\r');

        // Three Enter downs and two '\r' inputs leave just two submits: one for Return, one for
        // the keypad, none for Alt+Enter. Letters and the backspace keep their places around them.
        Assert.Equal("o\rá\r\b", events.TakeTyped());
        Assert.Null(events.TakeTyped());
    }

    [Fact]
    public void Escape_is_one_back_press_per_physical_press_however_quick_or_long()
    {
        var events = new KeyboardEvents();
        // A tap wholly between two frames: the poll never sees it down, the events do.
        events.OnKeyDown(Keys.Escape);
        events.OnKeyUp(Keys.Escape);
        Assert.True(events.TakeBackPressed());
        Assert.False(events.TakeBackPressed());

        // Held: the key repeats, but the back key counts once until it is let go.
        events.OnKeyDown(Keys.Escape);
        // Taking the press does not release the key, so the repeats below still belong to it.
        Assert.True(events.TakeBackPressed());
        events.OnKeyDown(Keys.Escape);
        events.OnKeyDown(Keys.Escape);
        Assert.False(events.TakeBackPressed());
        events.OnKeyUp(Keys.Escape);
        events.OnKeyDown(Keys.Escape);
        Assert.True(events.TakeBackPressed());
    }

    [Fact]
    public void A_held_Enter_answers_once_until_it_is_let_go_while_a_held_arrow_keeps_going()
    {
        var events = new KeyboardEvents();
        events.OnKeyDown(Keys.Enter);
        events.OnTextInput('\r');
        // The same Enter shows up in both results, once as typed text and once as a navigation
        // key. Taking one does not empty the other.
        Assert.Equal(("\r", NavigationKeys.Enter), (events.TakeTyped(), events.TakePressed()));

        // The system's key repeat: more downs, no up.
        events.OnKeyDown(Keys.Enter);
        events.OnKeyDown(Keys.Enter);
        events.OnKeyDown(Keys.Down);
        events.OnKeyDown(Keys.Down);
        // Enter was never let go, so its repeats give neither text nor flag, while Down is
        // reported again.
        Assert.Equal((null, NavigationKeys.Down), (events.TakeTyped(), events.TakePressed()));

        events.OnKeyUp(Keys.Enter);
        events.OnKeyDown(Keys.Enter);
        Assert.Equal(("\r", NavigationKeys.Enter), (events.TakeTyped(), events.TakePressed()));
    }

    [Fact]
    public void Ctrl_S_shares_once_per_press_and_a_plain_S_is_only_a_letter()
    {
        var events = new KeyboardEvents();
        events.OnKeyDown(Keys.S);
        Assert.Equal(NavigationKeys.None, events.TakePressed());

        // S has not been let go since the plain press above. That press must not use up the share,
        // so adding Ctrl still triggers it.
        events.OnKeyDown(Keys.S, ctrlDown: true);
        events.OnKeyDown(Keys.S, ctrlDown: true); // the key's repeat
        Assert.Equal(NavigationKeys.Share, events.TakePressed());
        // Still the same hold: taking the flag must not let the next repeat share again.
        events.OnKeyDown(Keys.S, ctrlDown: true);
        Assert.Equal(NavigationKeys.None, events.TakePressed());

        events.OnKeyUp(Keys.S);
        events.OnKeyDown(Keys.S, ctrlDown: true);
        Assert.Equal(NavigationKeys.Share, events.TakePressed());
    }

    [Fact]
    public void Moving_keys_are_gathered_until_taken_with_Shift_Tab_apart_and_Alt_shortcuts_left_out()
    {
        var events = new KeyboardEvents();
        events.OnKeyDown(Keys.Right);
        events.OnKeyDown(Keys.PageDown);
        events.OnKeyDown(Keys.Tab, shiftDown: true);
        events.OnKeyDown(Keys.Enter, altDown: true);
        events.OnKeyDown(Keys.Space);
        events.OnKeyDown(Keys.A);

        // Flags are combined, so the order of presses is lost. Shift+Tab gives BackTab without
        // Tab, and Alt+Enter and the letter A add nothing.
        Assert.Equal(NavigationKeys.Right | NavigationKeys.PageDown | NavigationKeys.BackTab | NavigationKeys.Space,
            events.TakePressed());
        Assert.Equal(NavigationKeys.None, events.TakePressed());
        events.OnKeyDown(Keys.Tab);
        // No key up followed the Alt+Enter above, yet this Enter counts: the shortcut must not
        // leave Enter marked as held.
        events.OnKeyDown(Keys.Enter);
        Assert.Equal(NavigationKeys.Tab | NavigationKeys.Enter, events.TakePressed());
    }
}
