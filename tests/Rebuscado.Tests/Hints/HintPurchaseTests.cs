/*
 * Buys hints through taps on the real controls and the confirmation dialog, then checks the
 * balance, the page and the store. HintsGame supplies the running game: OpenRebus shows a page,
 * Control finds a hint button on it, and YesButton, NoButton and TapDimmer answer the dialog. A
 * test that needs another balance or store replaces _game before opening a rebus. Progress lives
 * in the store, which is why a new game over the same store can stand for a later session.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Storage;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Model;
using Xunit;

namespace Rebuscado.Tests.Hints;

/// <summary>The four purchases of the real level page, bought with taps as a player buys them.</summary>
public sealed class HintPurchaseTests
{
    private HintsGame _game = new(coins: 5000);

    /// <summary>
    /// The price label sits inside the control itself. The lookup throws if the control has no
    /// price part or no amount label.
    /// </summary>
    private TextLabel PriceOf(string control) =>
        _game.Control(control).Find(HintLayout.PriceName)!.Find("Amount")!.GetComponent<TextLabel>()!;

    /// <summary>
    /// The letter price rises by 100 for each letter already revealed: 250 for the first, 350 for
    /// the second, 450 for the third. The other prices are fixed in these cases.
    /// </summary>
    public static TheoryData<string, int, string, int> Prices => new()
    {
        // control, letters already revealed, dialog title, price
        { HintLayout.LetterButtonName, 0, PopUps.LetterTitle, 250 },
        { HintLayout.LetterButtonName, 2, PopUps.LetterTitle, 450 },
        { HintLayout.LetterCountButtonName, 0, PopUps.LetterCountTitle, 200 },
        { HintLayout.ContextButtonName, 0, PopUps.ContextTitle, 150 },
        { HintLayout.AnswerButtonName, 0, PopUps.AnswerTitle, 1500 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Each_purchase_shows_its_price_on_the_page_and_in_the_dialog_and_charges_it(
        string control, int revealed, string title, int price)
    {
        // With revealed = 2 the range yields the character positions 3 and 4, stored as bits under
        // the rebus's answer. A second game is then built over the same store, so it meets them as
        // existing progress.
        if (revealed > 0)
        {
            // Letters bought in an earlier session.
            _game.store.SetInt(_game.RebusAt(0).answer, TestRebuses.CharacterBits(Enumerable.Range(3, revealed).ToArray()));
            _game = new HintsGame(store: _game.store);
        }
        _game.OpenRebus(0);
        Assert.Equal(price.ToString(), PriceOf(control).text);

        _game.world.Tap(_game.Control(control));
        Assert.True(_game.DialogShown);
        Assert.Equal(title, _game.popUps.titleText!.text);
        Assert.Equal(price.ToString(), _game.popUps.costText!.text);
        Assert.True(_game.popUps.yesButton!.interactable);

        _game.world.Tap(_game.YesButton);
        _game.world.Wait(1.2f);
        // Buying the answer also solves the rebus and earns its reward: 5000 - 1500 + 300 = 3800.
        // The other hints pay nothing back, so the clue leaves 4850.
        var paid = control == HintLayout.AnswerButtonName ? PointSystem.REBUS_COMPLETION_POINTS : 0;
        Assert.Equal(5000 - price + paid, _game.points);
        Assert.Equal((5000 - price + paid).ToString(), _game.wallet.pointsIndicator.text);
    }

    /// <summary>
    /// The last three balances are each one coin short of the price: 1499 for 1500, 249 for 250 and
    /// 149 for 150.
    /// </summary>
    public static TheoryData<string, string, int> Declines => new()
    {
        // control, how the player says no, balance
        { HintLayout.LetterButtonName, "dimmer", 5000 },
        { HintLayout.LetterCountButtonName, "back key", 5000 },
        { HintLayout.ContextButtonName, "no", 5000 },
        { HintLayout.AnswerButtonName, "back key", 1499 },
        { HintLayout.LetterButtonName, "no", 249 },
        { HintLayout.ContextButtonName, "dimmer", 149 },
    };

    [Theory]
    [MemberData(nameof(Declines))]
    public void A_declined_or_unaffordable_purchase_charges_and_reveals_nothing(string control, string how, int coins)
    {
        _game = new HintsGame(coins);
        var rebus = _game.RebusAt(0);
        _game.OpenRebus(0);

        _game.world.Tap(_game.Control(control));
        Assert.True(_game.DialogShown);
        // Works because the table holds either 5000 or a balance below the price. A new row with,
        // say, 2000 coins would need a comparison with the actual price.
        var affordable = coins >= 5000;
        Assert.Equal(affordable, _game.popUps.yesButton!.interactable);
        if (!affordable)
        {
            // Tries both ways to confirm, the button and the Enter key, before declining.
            _game.world.Tap(_game.YesButton);
            _game.world.TypeText("\r");
            Assert.True(_game.DialogShown); // confirming is impossible: only declining closes it
        }
        switch (how)
        {
            case "dimmer": _game.TapDimmer(); break;
            case "no": _game.world.Tap(_game.NoButton); break;
            default: _game.world.PressBackKey(); break;
        }
        _game.world.Wait(1.2f);

        Assert.False(_game.DialogShown);
        Assert.Equal(coins, _game.points);
        Assert.Equal(0, _game.store.GetInt(rebus.answer, 0)); // no letter, count, clue or solve
        Assert.Equal(0, rebus.GetNumberOfTries());
        Assert.False(_game.CurrentHints.hintTextbox.activeSelf);
        Assert.False(_game.CurrentHints.contextObject!.IsOn());
        Assert.Equal(GameStates.level, GameMaster.instance!.gameState); // the back key only closed the dialog
    }

    [Fact]
    public void A_double_click_on_a_hint_leaves_its_dialog_open()
    {
        _game.OpenRebus(0);
        var letter = _game.Control(HintLayout.LetterButtonName);

        // A tap on the dimmer normally declines, as the table above shows, so the quick second
        // click of a double click has to be ignored. Yes then charges once: 5000 - 250 = 4750.
        _game.world.Tap(letter);
        _game.world.Tap(letter); // the second click lands on the dimmer that now covers the button

        Assert.True(_game.DialogShown);
        _game.world.Tap(_game.YesButton);
        Assert.Equal(4750, _game.points);
    }

    [Fact]
    public void The_clue_is_bought_once_and_shown_again_for_free()
    {
        var rebus = _game.RebusAt(0);
        _game.OpenRebus(0);
        // The first purchase goes through the dialog and costs 150. From then on the button is
        // highlighted and has no price.
        _game.Buy(HintLayout.ContextButtonName);
        var context = _game.CurrentHints.contextObject!;
        Assert.True(context.IsOn());
        Assert.Equal(rebus.context, context.text!.text);
        Assert.Equal(4850, _game.points);
        Assert.Equal(HintButton.States.highlighted, _game.CurrentHints.contextButton!.currentState);
        Assert.False(_game.Control(HintLayout.ContextButtonName).Find(HintLayout.PriceName)!.activeSelf);

        _game.world.Tap(context.element); // a tap on the bubble closes it
        Assert.False(context.IsOn());
        // A bought clue skips the dialog: the bubble opens directly and the balance stays at 4850.
        _game.world.Tap(_game.Control(HintLayout.ContextButtonName));

        Assert.True(context.IsOn());
        Assert.False(PopUps.isOpen);
        Assert.Equal(4850, _game.points);
    }

    [Fact]
    public void The_buttons_drop_below_the_text_box_with_the_first_letter_but_not_with_the_count()
    {
        _game.OpenRebus(0);
        string[] controls = [HintLayout.LetterCountButtonName, HintLayout.LetterButtonName,
            HintLayout.ContextButtonName, HintLayout.AnswerButtonName];
        // Matched to controls by index, so both arrays must keep the same left to right order.
        float[] xs = [-120, -40, 40, 120];
        void AssertRowAt(float y)
        {
            for (var i = 0; i < controls.Length; i++)
                Assert.Equal(new System.Numerics.Vector2(xs[i], y), _game.Control(controls[i]).anchoredPosition);
        }
        AssertRowAt(HintSystem.BIG_POS_Y_NO_TEXT);

        // The count makes the text box appear with the masked answer, yet the row keeps its height
        // for a page without text. The first letter, bought below, is what moves it.
        _game.Buy(HintLayout.LetterCountButtonName);
        Assert.True(_game.CurrentHints.hintTextbox.activeSelf);
        Assert.Equal(_game.RebusAt(0).GetMaskedAnswer(), _game.CurrentHints.hintText.text);
        AssertRowAt(HintSystem.BIG_POS_Y_NO_TEXT);
        Assert.False(_game.Control(HintLayout.LetterCountButtonName).Find(HintLayout.PriceName)!.activeSelf);

        _game.world.Tap(_game.Control(HintLayout.LetterCountButtonName)); // the count is known: nothing to sell
        Assert.False(PopUps.isOpen);

        _game.Buy(HintLayout.LetterButtonName);
        AssertRowAt(HintSystem.BIG_POS_Y);
        Assert.Equal(5000 - 200 - 250, _game.points);
    }

    [Fact]
    public void Buying_the_answer_solves_the_rebus_as_a_typed_answer_does()
    {
        // Handed to the game when it is built, so that the wallet's saves pass through it.
        var ledger = new CoinLedgerStore();
        _game = new HintsGame(coins: 5000, store: ledger);
        var rebus = _game.RebusAt(0);
        // Fetched before the level opens, so the check at the end shows that this same thumbnail
        // was updated by the solve.
        var thumbnail = RebusSelector.instance!.pages[0].frameList[0].rebusButton;
        _game.OpenRebus(0);
        // The cue may already have played during set-up, so the test compares the increase and not
        // the total.
        var coinsBefore = _game.world.audio.played.Count(c => c == "coins");

        _game.Buy(HintLayout.AnswerButtonName);
        _game.world.Wait(1f);

        Assert.True(rebus.IsCompleted());
        Assert.Equal(1, rebus.GetNumberOfTries());
        Assert.Equal(1, _game.store.GetInt(StoredKeys.Completed, 0));
        Assert.Equal(5000 - 1500 + 300, _game.points);
        // The order matters: 5000 - 1500 = 3500 is saved first, then 3500 + 300 = 3800. The final
        // balance alone could not show that charge and reward were separate saves.
        Assert.Equal([5000, 3500, 3800], ledger.balances.Skip(ledger.balances.Count - 3)); // charged, then paid
        Assert.Equal(coinsBefore + 1, _game.world.audio.played.Count(c => c == "coins"));
        var hints = _game.CurrentHints;
        Assert.Equal(rebus.answer, hints.hintText.text);
        Assert.False(_game.Control(HintLayout.AnswerButtonName).activeSelf);
        Assert.False(_game.Control(HintLayout.LetterButtonName).activeSelf);
        Assert.True(hints.hideAnswerButton!.activeSelf);
        Assert.False(CustomKeyboard.instance!.keyboard.activeSelf);

        _game.BackToSelector();
        Assert.True(thumbnail.dottedPattern!.activeSelf);
    }

    [Fact]
    public void An_answer_bought_after_the_rebus_was_solved_another_way_costs_and_pays_nothing()
    {
        var rebus = _game.RebusAt(0);
        var page = _game.OpenRebus(0);
        _game.world.Tap(_game.Control(HintLayout.AnswerButtonName));
        Assert.True(PopUps.isOpen);

        // Solves the rebus behind the open dialog. The yes that follows must then do nothing: the
        // balance is 5000 + 300, with one try and one completion counted.
        page.SubmitAnswer(rebus.answer); // the typed answer arrives first
        _game.world.Tap(_game.YesButton);
        _game.world.Wait(1f);

        Assert.Equal(5000 + 300, _game.points);
        Assert.Equal(1, rebus.GetNumberOfTries());
        Assert.Equal(1, _game.store.GetInt(StoredKeys.Completed, 0));
    }

    [Fact]
    public void The_first_press_of_any_hint_silences_the_prompts_on_every_page_until_the_store_is_wiped()
    {
        _game.OpenRebus(0);
        Assert.True(_game.CurrentHints.hintsHintBottom!.activeSelf);

        // The key is stored by the press itself, whatever the answer in the dialog.
        _game.world.Tap(_game.Control(HintLayout.AnswerButtonName));
        _game.world.Tap(_game.NoButton); // declined, but asked all the same
        _game.world.Wait(0.5f);
        Assert.True(_game.store.HasKey(HintSystem.ASKED_FOR_HINT_KEY));
        Assert.False(_game.CurrentHints.hintsHintBottom!.activeSelf);

        _game.BackToSelector();
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
        // A different rebus, to show that the silence covers other pages too. The tap on the
        // picture below then checks the side prompt, which belongs to the typing view.
        _game.OpenRebus(3);
        Assert.False(_game.CurrentHints.hintsHintBottom!.activeSelf);
        _game.world.Tap(_game.CurrentPage.rebusImage);
        _game.world.Wait(1f);
        Assert.False(_game.CurrentHints.hintsHintSide!.activeSelf);
        _game.BackToSelector();

        // Wiping the store removes the key as well, so the next rebus opened shows its prompt
        // again without a new game being built.
        _game.store.DeleteAll(); // what clearing the progress does
        _game.store.SetString(StoredKeys.Version, _game.world.app.version);
        _game.OpenRebus(1);
        Assert.True(_game.CurrentHints.hintsHintBottom!.activeSelf);
    }

    [Fact]
    public void Every_purchase_is_still_there_after_quitting_and_starting_again()
    {
        // A real folder on disk, because a memory store could not show that purchases survive the
        // end of a session.
        var folder = Directory.CreateTempSubdirectory("rebuscado-hints").FullName;
        try
        {
            string[] answers;
            // Disposed at the end of this block, before a second store opens the same folder, so
            // the second session depends on what was written to disk.
            using (var store = new PreferenceStore(folder, _game.world.log))
            {
                store.SetString(StoredKeys.Version, "1.0.0");
                store.SetInt(StoredKeys.SessionCount, 1);
                store.SetInt(StoredKeys.Points, 5000);
                store.Flush();
                _game = new HintsGame(store: store);
                answers = Enumerable.Range(0, 4).Select(i => _game.RebusAt(i).answer).ToArray();
                string[] bought = [HintLayout.LetterButtonName, HintLayout.LetterCountButtonName,
                    HintLayout.ContextButtonName, HintLayout.AnswerButtonName];
                // One kind of hint per rebus: letter on 0, count on 1, clue on 2, answer on 3. The
                // second session can then check each by its index.
                for (var i = 0; i < bought.Length; i++)
                {
                    _game.OpenRebus(i);
                    _game.Buy(bought[i]);
                    _game.world.Wait(1f);
                    _game.BackToSelector();
                }
                _game.world.PressBackKey(); // quits from the selector
                Assert.True(_game.world.app.quit);
            }

            using (var reopened = new PreferenceStore(folder, _game.world.log))
            {
                _game = new HintsGame(store: reopened);
                // Comes to 3200: the four prices add up to 2100, and solving rebus 3 paid 300.
                Assert.Equal(5000 - 250 - 200 - 150 - 1500 + 300, _game.points);
                // The order of the rebuses has to survive too, or the checks by index below would
                // look at the wrong ones.
                Assert.Equal(answers, Enumerable.Range(0, 4).Select(i => _game.RebusAt(i).answer).ToArray());

                _game.OpenRebus(0);
                Assert.Equal(1, _game.RebusAt(0).GetUnveiledLetterCount());
                Assert.Equal(_game.RebusAt(0).GetMaskedAnswer(), _game.CurrentHints.hintText.text);
                // One letter is already revealed, so the next costs 250 + 100.
                Assert.Equal("350", PriceOf(HintLayout.LetterButtonName).text);
                _game.BackToSelector();

                _game.OpenRebus(1);
                Assert.True(_game.CurrentHints.hintTextbox.activeSelf);
                Assert.Equal(_game.RebusAt(1).GetMaskedAnswer(), _game.CurrentHints.hintText.text);
                _game.BackToSelector();

                _game.OpenRebus(2);
                Assert.Equal(HintButton.States.highlighted, _game.CurrentHints.contextButton!.currentState);
                // The clue must open without a dialog, which shows that the purchase itself was
                // kept and not just the button's look.
                _game.world.Tap(_game.Control(HintLayout.ContextButtonName));
                Assert.True(_game.CurrentHints.contextObject!.IsOn());
                Assert.False(PopUps.isOpen);
                _game.BackToSelector();

                Assert.True(_game.RebusAt(3).IsCompleted());
                Assert.True(RebusSelector.instance!.pages[0].frameList[3].rebusButton.dottedPattern!.activeSelf);
            }
        }
        finally
        {
            // Runs after both using blocks have disposed their stores, also when an assertion
            // fails, so the folder goes once the stores are done with it.
            Directory.Delete(folder, recursive: true);
        }
    }
}
