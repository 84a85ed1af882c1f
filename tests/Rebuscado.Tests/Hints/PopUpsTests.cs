/*
 * Exercises the confirmation dialog in the real main scene, both as a plain question and as a
 * purchase with a price. A test opens it through the PopUps calls and answers by tap, key or
 * direct call. It then checks whether the callback ran, counted in a field, and whether the dialog
 * closed. Time matters: an Enter that comes too soon after opening is ignored, so tests that
 * confirm by key wait out the grace period first.
 */
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Hints;

/// <summary>The one confirmation dialog of the main scene, reached as a player reaches it.</summary>
public sealed class PopUpsTests
{
    private readonly HintsGame _game = new();
    /// <summary>
    /// Starts at 0 for each case, as xUnit creates a new instance, so the checks can compare it
    /// with exact numbers.
    /// </summary>
    private int _yes;

    private void CountYes() => _yes++;

    public static TheoryData<string> WaysToDecline => new() { "dimmer", "no", "back key" };

    [Theory]
    [MemberData(nameof(WaysToDecline))]
    public void A_question_declined_in_any_way_runs_nothing(string how)
    {
        _game.popUps.OpenQuestion("Apagar todo o progresso?", CountYes);
        _game.world.Step();
        Assert.True(_game.DialogShown);
        Assert.Equal("Apagar todo o progresso?", _game.popUps.titleText!.text);
        Assert.False(_game.popUps.costRow!.activeSelf); // a question costs nothing
        Assert.True(_game.popUps.yesButton!.interactable);

        switch (how)
        {
            // The helper first waits out the dimmer's own grace period, which the other two ways
            // do not need here.
            case "dimmer": _game.TapDimmer(); break;
            case "no": _game.world.Tap(_game.NoButton); break;
            default: _game.world.PressBackKey(); break;
        }

        Assert.False(PopUps.isOpen);
        Assert.False(_game.DialogShown);
        Assert.Equal(0, _yes);
    }

    [Fact]
    public void Yes_runs_only_the_latest_callback_and_only_once()
    {
        var first = 0;
        _game.popUps.OpenQuestion("primeira?", () => first++);
        // Opening a second question replaces the first one's callback without running it, so one
        // Yes answers only "segunda?".
        _game.popUps.OpenQuestion("segunda?", CountYes);
        _game.world.Step();

        _game.world.Tap(_game.YesButton);
        _game.world.Tap(_game.YesButton); // the second tap lands on whatever is under the closed dialog
        // Calls the handler directly, past the button, to show that the callback is dropped after
        // its first use and does not depend on the dialog being hidden.
        _game.popUps.OnYesClicked();      // and a stale confirm from any other route is ignored

        Assert.Equal(0, first);
        Assert.Equal(1, _yes);
        Assert.False(PopUps.isOpen);
        Assert.Contains("button_click", _game.world.audio.played);
    }

    [Fact]
    public void Enter_confirms_and_Escape_declines_on_a_desktop()
    {
        _game.popUps.OpenQuestion("Apagar todo o progresso?", CountYes);
        // Without this wait the Enter would count as a leftover of the press that opened the
        // question. Escape needs no such wait, as the second half shows.
        _game.world.Wait(PopUps.EnterGrace);
        _game.world.TypeText("\r");
        Assert.Equal(1, _yes);
        Assert.False(PopUps.isOpen);

        _game.popUps.OpenQuestion("Apagar todo o progresso?", CountYes);
        _game.world.PressBackKey(); // Escape is the back key on a desktop
        Assert.False(PopUps.isOpen);
        Assert.Equal(1, _yes);
    }

    [Fact]
    public void A_quick_second_Enter_after_the_one_that_opened_the_question_is_not_its_answer()
    {
        _game.popUps.OpenQuestion("Apagar todo o progresso?", CountYes);
        _game.world.Wait(PopUps.EnterGrace / 2);
        _game.world.TypeText("\r");
        Assert.True(PopUps.isOpen);
        Assert.Equal(0, _yes);

        // The two halves add up to one full grace period since opening, so the ignored Enter must
        // not have started the count again.
        _game.world.Wait(PopUps.EnterGrace / 2);
        _game.world.TypeText("\r"); // a deliberate press, once the question has been on screen a moment
        Assert.Equal(1, _yes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_shows_its_title_and_price_and_confirms_only_when_affordable(bool hasMoney)
    {
        PopUps.OpenPopUp(hasMoney, CountYes, HintTypes.letterCount, 200);
        _game.world.Step();

        Assert.Equal(PopUps.LetterCountTitle, _game.popUps.titleText!.text);
        Assert.Equal("200", _game.popUps.costText!.text);
        Assert.True(_game.popUps.costRow!.activeSelf);
        Assert.Equal(hasMoney, _game.popUps.yesButton!.interactable);
        Assert.Equal(hasMoney ? "" : PopUps.ShortOfCoins, _game.popUps.noteText!.text);

        // With enough coins the tap already confirms and closes the dialog, so the Enter that
        // follows must not raise the count to 2.
        _game.world.Tap(_game.YesButton);
        _game.world.TypeText("\r");
        Assert.Equal(hasMoney ? 1 : 0, _yes);
        Assert.Equal(!hasMoney, PopUps.isOpen); // too few coins: only declining closes it
    }

    [Fact]
    public void An_unknown_hint_kind_is_logged_and_the_dialog_keeps_its_last_title()
    {
        // Gives the dialog a known title to keep. Forget then empties the log, so the error found
        // below belongs to the second call.
        PopUps.OpenPopUp(true, CountYes, HintTypes.context, 150);
        PopUps.ClosePopUp();
        _game.Forget();

        PopUps.OpenPopUp(true, CountYes, (HintTypes)7, 99);

        Assert.Contains(_game.world.log.lines,
            l => l.level == LogLevel.Error && l.message == PopUps.HintTypeNotRecognized + "7");
        Assert.Equal(PopUps.ContextTitle, _game.popUps.titleText!.text);
        // Only the title is left over from before; the price is still updated to 99 and the dialog
        // still opens.
        Assert.Equal("99", _game.popUps.costText!.text);
        Assert.True(_game.DialogShown);
    }

    [Fact]
    public void Keys_typed_over_the_dialog_neither_type_nor_submit_an_answer()
    {
        _game.OpenRebus(0);
        _game.world.TypeText("gua");
        Assert.True(CustomKeyboard.IsOpen());

        // Opened without enough coins while the keyboard is in use, so the Enter in the next line
        // can neither buy nor close the dialog. The text must stay at "GUA", without the letters
        // typed over it.
        PopUps.OpenPopUp(false, CountYes, HintTypes.answer, 1500);
        _game.world.TypeText("rda\r");

        Assert.Equal("GUA", CustomKeyboard.instance!.GetText());
        Assert.Equal(0, _yes);
        Assert.True(PopUps.isOpen);
    }
}
