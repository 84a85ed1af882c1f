/*
 * Plays the level page with the on-screen keyboard closed, where navigation keys move a focus ring
 * over the page's controls and Enter or Space presses the one inside it. Press sends keys and
 * waits, and AssertRingAround compares the ring with a control by world position and size. The
 * tests cover buying a hint, the controls of a solved rebus and the return to typing. A rebus has
 * to be opened before Ring or Page is used, as both read Level.instance.
 */
using System.Numerics;
using Rebuscado.Game;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The level page's controls from the keyboard, with the keyboard put away: a ring, Tab to move, Enter to press.</summary>
public sealed class LevelKeysTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly PlayedGame _game;

    public LevelKeysTests()
    {
        // The points are stored before the game is built on this world, so it starts with a
        // balance that covers the purchase.
        _world.prefs.SetInt("points", 5000);
        _game = new PlayedGame(_world);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so the
    /// statics are cleared after every test.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    private static UiElement Ring => Level.instance!.focusRing!.element;
    private static LevelPage Page(int i) => Level.instance!.pages[i];

    private void Press(NavigationKeys keys, float settle = 0.1f)
    {
        _world.PressKeys(keys);
        _world.Wait(settle);
    }

    /// <summary>
    /// Takes the middle of the element's own rect through its world matrix, so elements with
    /// different parents can be compared.
    /// </summary>
    private static Vector2 Centre(UiElement e)
    {
        var r = e.rect;
        return Vector2.Transform(new Vector2(r.x + r.width / 2, r.y + r.height / 2), e.worldMatrix);
    }

    /// <summary>
    /// The centres may differ by less than half a unit, and the ring must be larger than the
    /// control both ways, so it frames it.
    /// </summary>
    private static void AssertRingAround(UiElement control)
    {
        Assert.True(Ring.activeInHierarchy, "no ring is shown");
        Assert.True(Vector2.Distance(Centre(control), Centre(Ring)) < 0.5f, $"the ring is not around {control.name}");
        Assert.True(Ring.width > control.width && Ring.height > control.height);
    }

    [Fact]
    public void Tab_walks_the_purchases_and_Enter_buys_through_the_dialog_without_opening_the_keyboard()
    {
        _game.Open(0, 0);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.False(Ring.activeSelf);
        var page = Page(0).element;

        Press(NavigationKeys.Tab); // the first key only shows the ring
        AssertRingAround(page.Find(HintLayout.LetterCountButtonName)!);
        Press(NavigationKeys.Tab);
        AssertRingAround(page.Find(HintLayout.LetterButtonName)!);
        // Two steps down from the letter button reach the answer button, and the three steps back
        // that follow end on the letter count, the first control.
        Press(NavigationKeys.Down);
        Press(NavigationKeys.Down);
        AssertRingAround(page.Find(HintLayout.AnswerButtonName)!);
        Press(NavigationKeys.BackTab);
        Press(NavigationKeys.Up);
        Press(NavigationKeys.Up);
        AssertRingAround(page.Find(HintLayout.LetterCountButtonName)!);

        Press(NavigationKeys.Enter);
        Assert.True(PopUps.isOpen);
        Assert.Equal(PopUps.LetterCountTitle, PopUps.instance!.titleText!.text);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.False(Ring.activeInHierarchy); // the dialog has the keys now

        // An Enter sooner than this would be taken for a double press and not confirm the
        // purchase.
        _world.Wait(PopUps.EnterGrace);
        Press(NavigationKeys.Enter);
        Assert.False(PopUps.isOpen);
        Assert.Equal(5000 - PointSystem.HINT_REVEAL_LETTER_COUNT_COST, PointSystem.instance!.currentPoints);
        Assert.False(CustomKeyboard.IsOpen());
        Assert.True(Ring.activeInHierarchy);
    }

    [Fact]
    public void On_a_solved_rebus_the_ring_reaches_share_the_answer_mask_and_next_and_Enter_presses_each_once()
    {
        var rebus = _game.Open(0, 0);
        _game.Solve(rebus);
        // The next button only joins the controls once it has popped up, so the ring is tried
        // after that.
        _world.Wait(NextUnsolvedButton.PopDelay + NextUnsolvedButton.PopSeconds);
        var page = Page(0);
        var share = page.rebusImage.Find($"{ShareLayout.ControlName}/{ShareLayout.ButtonName}")!;
        var mask = page.element.Find(HintLayout.HideAnswerButtonName)!;

        Press(NavigationKeys.Tab);
        AssertRingAround(share);
        Press(NavigationKeys.Tab);
        AssertRingAround(mask);
        Press(NavigationKeys.Tab);
        AssertRingAround(Level.instance!.next!);
        Press(NavigationKeys.Tab); // round to the first again
        AssertRingAround(share);

        // From share, two steps back pass the next button and stop on the mask. Space then hides
        // the answer and Enter shows it again, so each key toggles it once.
        Press(NavigationKeys.BackTab);
        Press(NavigationKeys.BackTab);
        Press(NavigationKeys.Space);
        Assert.False(Level.isAnswerVisible);
        Press(NavigationKeys.Enter);
        Assert.True(Level.isAnswerVisible);

        // One Tab moves from the mask to the next button. Ending on page 1 rather than 2 shows
        // that a single Enter turned a single page.
        Press(NavigationKeys.Tab);
        Press(NavigationKeys.Enter, 1f);
        Assert.Equal(1, Level.instance.currentPage); // one glide: "próximo"'s own Enter stood aside
        Assert.False(CustomKeyboard.IsOpen());
    }

    [Fact]
    public void A_typed_letter_takes_the_keys_back_and_Enter_submits_the_answer_again()
    {
        var rebus = _game.Open(0, 0);
        Press(NavigationKeys.Tab);
        Assert.True(Ring.activeInHierarchy);

        _world.TypeText(rebus.answer[..1]);
        _world.Wait(0.6f);
        Assert.True(CustomKeyboard.IsOpen());
        Assert.False(Ring.activeInHierarchy);
        // The first letter was already entered when it opened the keyboard, so only the rest of
        // the answer is typed before the Enter that submits it.
        _world.TypeText(rebus.answer[1..] + "\r");
        _world.Wait(1f);
        Assert.True(rebus.IsCompleted());
    }
}
