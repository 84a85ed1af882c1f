/*
 * Checks the panel's vertical slides: where they end, how long they take, and when isOpen, the
 * text, the caret and the active flag change along the way. The tests mostly begin from
 * StartClosed, then call the keyboard and let world time pass in parts, looking at panelY in
 * mid-slide and after the end. A slide lasts half a second, so a wait of 0.6 s outlasts it.
 */
using Rebuscado.Game.Keyboard;
using Xunit;

namespace Rebuscado.Tests.Keyboard;

public sealed class SlideTests
{
    private readonly KeyboardScene _scene = new();

    private CustomKeyboard keyboard => _scene.keyboard;

    /// <summary>
    /// Asks for the keyboard's tween by its id, so it is true only while a slide is running.
    /// </summary>
    private bool sliding => _scene.world.runtime.tweens.IsTweening(CustomKeyboard.TweenId);

    /// <summary>Closes the panel the game starts with and lets the slide end.</summary>
    private void StartClosed()
    {
        keyboard.Close();
        _scene.world.Wait(0.6f);
        // Drops whatever sounds played so far, so later assertions see only those of the test's
        // own moves.
        _scene.world.audio.played.Clear();
    }

    [Theory]
    [InlineData("close", CustomKeyboard.CLOSED_Y, false)]
    [InlineData("open", CustomKeyboard.OPENED_Y, true)]
    [InlineData("show", CustomKeyboard.CLOSED_Y, true)] // showing never touches isOpen
    [InlineData("close and hide", CustomKeyboard.HIDDEN_Y, false)]
    public void Each_slide_lands_on_its_height_in_half_a_second(string move, float y, bool open)
    {
        // Needed even for "open", which would do nothing on a panel that is already open.
        StartClosed();
        if (move == "open") keyboard.Open();
        else if (move == "show") { keyboard.Open(); _scene.world.Wait(0.6f); keyboard.Hide(); keyboard.Show("abc"); }
        else if (move == "close") { keyboard.Open(); _scene.world.Wait(0.6f); keyboard.Close(); }
        else keyboard.CloseAndHide();
        // Read after the move was called but before any time passes, so it is the height the slide
        // starts from.
        var startY = _scene.panelY;

        _scene.world.Wait(0.25f);
        Assert.NotEqual(startY, _scene.panelY);
        Assert.NotEqual(y, _scene.panelY);

        // Brings the total to 0.51 s, just past the end; the check at 0.25 s caught the panel
        // between its two heights.
        _scene.world.Wait(0.26f);
        Assert.Equal(y, _scene.panelY);
        Assert.Equal(open, keyboard.isOpen);
        Assert.Equal(open, CustomKeyboard.IsOpen());
        Assert.False(sliding);
    }

    [Fact]
    public void Close_and_hide_keeps_the_text_and_caret_until_the_panel_is_out_of_sight()
    {
        StartClosed();
        keyboard.Open();
        // Tapped once the panel is up: a key still below the window's edge cannot be touched.
        _scene.world.Wait(0.6f);
        _scene.Tap("Q");
        keyboard.CloseAndHide();
        // isOpen drops as soon as the slide starts, while the clearing below waits for its end.
        Assert.False(keyboard.isOpen);

        _scene.world.Wait(0.25f);
        Assert.True(_scene.panel.activeSelf);
        Assert.Equal("Q", _scene.input.text);
        Assert.True(_scene.carret.canBlink);

        _scene.world.Wait(0.26f);
        Assert.False(_scene.panel.activeSelf);
        Assert.Equal("", _scene.input.text);
        Assert.False(_scene.carret.canBlink);
        Assert.False(_scene.carret.isOn);
        Assert.False(_scene.carretDrawn);
    }

    [Fact]
    public void A_new_slide_takes_over_from_where_the_last_one_got_and_cancels_its_hide()
    {
        StartClosed();
        keyboard.Open();
        _scene.world.Wait(0.6f);
        keyboard.CloseAndHide();
        _scene.world.Wait(0.2f);
        var reached = _scene.panelY;

        keyboard.Open();
        _scene.world.Step();
        // Heights grow upwards, so the lower bound rules out further sinking and the upper one a
        // jump to the open height.
        Assert.InRange(_scene.panelY, reached, reached + 20); // heading back up from where it was

        // Long enough for the cancelled slide to have ended too; had its final step survived, it
        // would have switched the panel off.
        _scene.world.Wait(1f);
        Assert.True(_scene.panel.activeSelf);
        Assert.Equal(CustomKeyboard.OPENED_Y, _scene.panelY);
        Assert.True(keyboard.isOpen);
    }

    [Fact]
    public void Open_while_open_and_close_while_closed_do_nothing()
    {
        var startY = _scene.panelY;
        keyboard.Open(); // the panel starts open
        Assert.False(sliding);
        // Open returned before touching the caret, so a keyboard that merely starts open does not
        // blink.
        Assert.False(_scene.carret.canBlink);
        _scene.world.Wait(0.6f);
        Assert.Equal(startY, _scene.panelY);

        StartClosed();
        keyboard.Close();
        Assert.False(sliding);
        // Relies on StartClosed having emptied the list: the second Close must not click again.
        Assert.Empty(_scene.world.audio.played);

        keyboard.Open();
        Assert.Equal(new[] { KeyboardScene.ButtonClip }, _scene.world.audio.played);
    }

    [Fact]
    public void Hide_switches_off_at_once_and_show_brings_the_panel_back_closed_with_its_text()
    {
        _scene.Tap("Q");
        keyboard.Hide();
        Assert.False(_scene.panel.activeSelf);
        Assert.Equal("", _scene.input.text);
        Assert.True(keyboard.isOpen); // only a close clears it

        keyboard.Show("ab");
        Assert.True(_scene.panel.activeSelf);
        Assert.Equal("ab", _scene.input.text);
        // Show also slides, so the closed height is reached only after the wait.
        _scene.world.Wait(0.6f);
        Assert.Equal(CustomKeyboard.CLOSED_Y, _scene.panelY);
        Assert.True(keyboard.isOpen);
    }
}
