/*
 * Types by tapping keys in a KeyboardScene and checks the input text: its length limit, whole-name
 * keys, backspace, swapping the key sets and the answer key. Some tests write the input text
 * directly to set up a starting line, as the keyboard reads its current text from that label.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Xunit;

namespace Rebuscado.Tests.Keyboard;

public sealed class TypingTests
{
    private readonly KeyboardScene _scene = new();

    [Fact]
    public void The_line_takes_one_key_past_twenty_characters_and_no_more()
    {
        for (var i = 0; i < 20; i++) _scene.Tap("Q");
        Assert.Equal(20, _scene.keyboard.GetText().Length);

        _scene.Tap("W");
        // A line of 20 still accepts a key, giving 21; a line of 21 refuses, so the next two taps
        // change nothing.
        Assert.Equal(new string('Q', 20) + "W", _scene.input.text);

        _scene.Tap("W");
        _scene.Tap("ÃO");
        Assert.Equal(21, _scene.input.text.Length);
    }

    /// <summary>
    /// The limit counts characters before the key, not after: 20 plus "ÃO" gives 22, while 21 stays
    /// at 21.
    /// </summary>
    [Theory]
    [InlineData("", "ÃO", "ÃO")]          // a key named after two characters types both
    [InlineData("a", "ÃO", "aÃO")]
    [InlineData("aaaaaaaaaaaaaaaaaaaa", "ÃO", "aaaaaaaaaaaaaaaaaaaaÃO")] // the limit is checked before appending
    [InlineData("aaaaaaaaaaaaaaaaaaaaa", "ÃO", "aaaaaaaaaaaaaaaaaaaaa")]
    public void A_key_appends_its_whole_name(string before, string keyName, string after)
    {
        _scene.input.text = before;
        _scene.Tap(keyName);
        Assert.Equal(after, _scene.input.text);
    }

    /// <summary>
    /// Removes one character, not one key press, so a typed "ÃO" takes two backspaces. An empty
    /// line stays empty.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("AB", "A")]
    [InlineData("ÃO", "Ã")]
    public void Backspace_removes_the_last_character_if_there_is_one(string before, string after)
    {
        _scene.input.text = before;
        _scene.Tap(CustomKeyboard.BackspaceKeyName);
        Assert.Equal(after, _scene.input.text);
    }

    [Fact]
    public void The_switch_keys_swap_the_sets_and_every_opening_starts_on_the_regular_set()
    {
        _scene.Tap(CustomKeyboard.SwitchKeyName);
        Assert.False(_scene.regular.activeSelf);
        Assert.True(_scene.special.activeSelf);
        Assert.False(_scene.keyboard.isRegular);

        _scene.Tap("1");
        _scene.Tap("ABC");
        Assert.True(_scene.regular.activeSelf);
        Assert.False(_scene.special.activeSelf);
        Assert.Equal("1", _scene.input.text);

        // Called directly, it does the same as tapping a switch key and leaves the special set
        // showing before the close.
        _scene.keyboard.OnSwitchPressed();
        Assert.True(_scene.special.activeSelf);
        _scene.keyboard.Close();
        _scene.world.Wait(0.6f);
        Assert.True(_scene.special.activeSelf); // closing leaves the sets as they are

        // The reset belongs to Open, and it happens only because the keyboard was closed first.
        _scene.keyboard.Open();
        Assert.True(_scene.regular.activeSelf);
        Assert.False(_scene.special.activeSelf);
        Assert.True(_scene.keyboard.isRegular);
    }

    [Fact]
    public void The_answer_key_with_no_level_screen_logs_one_line_and_keeps_the_text()
    {
        Level.instance = null; // a level screen left registered by another test would take the answer
        _scene.Tap("Q");
        _scene.keyboard.OnAnswerPressed();
        // With the keyboard marked closed, a click on the input line also reaches for the level
        // screen, hence two log lines from the two calls.
        _scene.keyboard.isOpen = false;
        _scene.keyboard.OnInputClicked();

        Assert.Equal(2, _scene.world.log.lines.Count(l => l.message.Contains("no level screen")));
        Assert.Equal("Q", _scene.input.text);
    }

    [Fact]
    public void The_input_line_fits_its_width_to_the_text_at_opening_and_as_it_changes()
    {
        var line = _scene.input.element;
        var emptyWidth = line.width;
        _scene.Tap("Q");
        _scene.Tap("W");
        var twoKeysWidth = line.width;
        Assert.True(twoKeysWidth > emptyWidth);

        _scene.keyboard.Close();
        // Written while the keyboard is closed, with no frame before the check, so only Open
        // itself can have fitted the width.
        _scene.input.text = "QWQWQWQW"; // the level screen writes the line directly
        _scene.keyboard.Open();
        Assert.True(line.width > twoKeysWidth); // at once, before any frame
    }
}
