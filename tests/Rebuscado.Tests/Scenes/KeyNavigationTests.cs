/*
 * Drives a whole game through simulated key presses, wheel turns and typed text, then reads the
 * result from the static controller instances. Press sends keys and lets time pass, and
 * AssertRingOn checks the page in view and its focus ring together. The tests go from the selector
 * to the level screen, the purchase dialog, the step after a solve and the tutorial. Each builds
 * its PlayedGame first, since Selector, Level.instance and the other instances belong to the
 * running game.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The whole game played from the keyboard and the mouse wheel: each key takes the path its tap or swipe takes.</summary>
public class KeyNavigationTests
{
    private const string PageCue = "page_change";

    private static RebusSelector Selector => RebusSelector.instance!;

    /// <summary>Every focus ring that is drawn, on any page.</summary>
    private static List<UiElement> LitRings() => Selector.pages
        .SelectMany(p => p.frameList)
        .Select(f => f.rebusButton.element.parent!.Find(ThumbnailFocus.RingName)!)
        .Where(r => r.activeInHierarchy).ToList();

    /// <summary>
    /// LitRings looks across all pages, so Single also proves that no ring was left behind on
    /// another page. The ring and the rebus button hang under the same parent, which is why the
    /// parents are compared to tell which slot is lit.
    /// </summary>
    private static void AssertRingOn(int page, int slot)
    {
        Assert.Equal(page, Selector.currentPage);
        var ring = Assert.Single(LitRings());
        Assert.Same(Selector.pages[page].frameList[slot].rebusButton.element.parent, ring.parent);
    }

    /// <summary>
    /// The default settle of 0.1 seconds is enough for a ring to move within a page. Tests pass 1
    /// second where the key starts a glide, so that the page is at rest when it is checked.
    /// </summary>
    private static void Press(PlayedGame game, NavigationKeys keys, float settle = 0.1f)
    {
        game.world.PressKeys(keys);
        game.world.Wait(settle);
    }

    [Theory]
    [InlineData(NavigationKeys.PageDown, NavigationKeys.PageUp)]
    [InlineData(NavigationKeys.None, NavigationKeys.None)] // the wheel
    public void Page_keys_and_the_wheel_turn_the_selector_as_its_arrows_do(NavigationKeys next, NavigationKeys previous)
    {
        var game = new PlayedGame();
        var cues = game.world.audio.Count(PageCue);
        // NavigationKeys.None selects the wheel, so one test body covers both inputs. A positive
        // turn goes to the previous page and a negative one to the next.
        void Turn(NavigationKeys key, float wheel)
        {
            if (key != NavigationKeys.None) game.world.PressKeys(key);
            else game.world.TurnWheel(wheel);
            game.world.Wait(1f);
        }

        // The cue count was taken before this turn, so an equal count afterwards shows that a
        // refused turn stays silent.
        Turn(previous, 1); // already on the first page: nothing, not even the cue
        Assert.Equal(0, Selector.currentPage);
        Assert.Equal(cues, game.world.audio.Count(PageCue));

        // A real turn plays the cue exactly once, hence the count plus one.
        Turn(next, -1);
        Assert.Equal(1, Selector.currentPage);
        Assert.Equal(cues + 1, game.world.audio.Count(PageCue));
        // Settled on the page as the pager's own glide leaves it.
        Assert.Equal(-Selector.pages[1].element.anchoredPosition, game.Find("/Selector/Static Parent/Pages").anchoredPosition);

        Turn(previous, 1);
        Assert.Equal(0, Selector.currentPage);
    }

    [Fact]
    public void One_spin_of_the_wheel_turns_one_page_and_half_notches_add_up()
    {
        var game = new PlayedGame();
        game.world.TurnWheel(-1);
        // No time passes between the two turns, so their four notches count as one spin and move
        // the selector from page 0 to page 1 only.
        game.world.TurnWheel(-3); // the same spin, still going
        game.world.Wait(1f);
        Assert.Equal(1, Selector.currentPage);

        // Half a notch is kept but turns nothing, so the page is still 1. The second half
        // completes a notch and page 2 follows.
        game.world.TurnWheel(-0.5f);
        Assert.Equal(1, Selector.currentPage);
        game.world.TurnWheel(-0.5f);
        game.world.Wait(1f);
        Assert.Equal(2, Selector.currentPage);
        // After the wait this is a new spin. Its two notches go back one page, from 2 to 1, not to
        // 0.
        game.world.TurnWheel(2);
        game.world.Wait(1f);
        Assert.Equal(1, Selector.currentPage);
    }

    [Fact]
    public void The_arrows_and_Tab_move_a_ring_over_the_thumbnails_and_past_the_last_one_to_the_next_page()
    {
        var game = new PlayedGame();
        Assert.Empty(LitRings());

        // The page has five slots, 0 to 4. Tab wraps round inside the page, while Right on slot 4
        // crosses to slot 0 of the next page and Left there comes back to slot 4.
        Press(game, NavigationKeys.Right); // the first key shows the ring on the first open rebus
        AssertRingOn(0, 0);
        Press(game, NavigationKeys.Right);
        AssertRingOn(0, 1);
        Press(game, NavigationKeys.Down); // to the middle one below
        AssertRingOn(0, 2);
        Press(game, NavigationKeys.Down);
        AssertRingOn(0, 3);
        Press(game, NavigationKeys.Tab);
        AssertRingOn(0, 4);
        Press(game, NavigationKeys.Tab); // Tab goes round the page in view
        AssertRingOn(0, 0);
        Press(game, NavigationKeys.BackTab);
        AssertRingOn(0, 4);

        Press(game, NavigationKeys.Right, 1f);
        AssertRingOn(1, 0);
        Press(game, NavigationKeys.Left, 1f);
        AssertRingOn(0, 4);
    }

    [Theory]
    [InlineData(NavigationKeys.Enter)]
    [InlineData(NavigationKeys.Space)]
    public void Enter_or_Space_opens_the_focused_rebus_and_submits_nothing(NavigationKeys key)
    {
        var game = new PlayedGame();
        // The first press lights slot 0 and the next two move the ring to slots 1 and 2, so the
        // third rebus is the one that opens.
        Press(game, NavigationKeys.Right);
        Press(game, NavigationKeys.Right);
        Press(game, NavigationKeys.Right);
        var rebus = Selector.pages[0].frameList[2].rebusButton.rebus!;

        Press(game, key, 1f);

        Assert.Equal(GameStates.level, GameMaster.instance!.gameState);
        Assert.Equal(2, Level.instance!.currentPage);
        Assert.Empty(LitRings());
        Assert.False(CustomKeyboard.IsOpen());
        // No try is counted, so the key that opened the rebus was not also taken as an answer.
        Assert.Equal(0, rebus.GetNumberOfTries());

        // Back on the selector the ring is where the player left it.
        game.world.PressBackKey();
        game.world.Wait(1f);
        AssertRingOn(0, 2);
    }

    [Fact]
    public void The_ring_never_lands_on_a_locked_page_and_Enter_there_opens_nothing()
    {
        var game = new PlayedGame();
        Press(game, NavigationKeys.Right);
        Press(game, NavigationKeys.PageDown, 1f);
        AssertRingOn(1, 0);
        // A locked page can still be turned to. It shows no ring, and neither the opening keys nor
        // Down may change that.
        Press(game, NavigationKeys.PageDown, 1f);
        Assert.True(Selector.pages[2].isLocked);
        Assert.Empty(LitRings());

        // The keys are flags, so Enter and Space are pressed together in one call.
        Press(game, NavigationKeys.Enter | NavigationKeys.Space, 1f);
        Press(game, NavigationKeys.Down);
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
        Assert.Empty(LitRings());

        Press(game, NavigationKeys.Left, 1f); // off the locked page, onto the last rebus of the one before
        AssertRingOn(1, 4);
    }

    [Fact]
    public void On_the_level_screen_the_arrows_turn_the_rebuses_and_past_the_last_one_go_back_as_a_swipe_does()
    {
        var game = new PlayedGame();
        // Starting from rebus 3, Right goes to 4 and Left back to 3. The first PageDown then
        // reaches 4, the last one, and the second leaves for the selector.
        game.Open(0, 3);
        Press(game, NavigationKeys.Right, 1f);
        Assert.Equal(4, Level.instance!.currentPage);
        Press(game, NavigationKeys.Left, 1f);
        Assert.Equal(3, Level.instance.currentPage);

        Press(game, NavigationKeys.PageDown, 1f);
        Press(game, NavigationKeys.PageDown, 1f);
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
    }

    [Fact]
    public void While_typing_the_arrows_leave_the_answer_alone_and_the_page_keys_still_turn()
    {
        var game = new PlayedGame();
        game.Open(0, 1);
        game.world.TypeText("bo");
        Assert.True(CustomKeyboard.IsOpen());

        Press(game, NavigationKeys.Left | NavigationKeys.Right, 1f);
        Assert.Equal(1, Level.instance!.currentPage);
        // The typed "bo" is held in capitals, and the arrows have neither changed nor cleared it.
        Assert.Equal("BO", CustomKeyboard.instance!.GetText());

        // Turning the page from 1 to 0 also closes the keyboard.
        Press(game, NavigationKeys.PageUp, 1f);
        Assert.Equal(0, Level.instance.currentPage);
        Assert.False(CustomKeyboard.IsOpen());
    }

    /// <summary>
    /// Enter only opens the keyboard, so the line stays empty. A letter opens it and is typed as
    /// well, so "g" gives "G".
    /// </summary>
    [Theory]
    [InlineData("\r", "")]
    [InlineData("g", "G")]
    public void Enter_or_a_letter_on_the_closed_keyboard_opens_it_and_submits_nothing(string typed, string line)
    {
        var game = new PlayedGame();
        var rebus = game.Open(0, 0);
        Assert.False(CustomKeyboard.IsOpen());
        game.world.TypeText(typed);
        Assert.True(CustomKeyboard.IsOpen());
        Assert.Equal(line, CustomKeyboard.instance!.GetText());
        Assert.Equal(0, rebus.GetNumberOfTries());
        Assert.DoesNotContain("answer_incorrect", game.world.audio.played);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_purchase_dialog_Enter_confirms_and_Escape_declines(bool confirm)
    {
        var world = new TestWorld();
        // The points go into the prefs before the game is built on that world, so the answer can
        // be afforded.
        world.prefs.SetInt("points", 5000);
        var game = new PlayedGame(world);
        var rebus = game.Open(0, 0);
        world.Tap(Level.instance!.pages[0].element.Find(HintLayout.AnswerButtonName)!);
        Assert.True(PopUps.isOpen);
        world.Wait(PopUps.EnterGrace); // a quicker Enter is taken for a double press

        if (confirm) world.PressKeys(NavigationKeys.Enter);
        else world.PressBackKey();
        world.Wait(1f);

        Assert.False(PopUps.isOpen);
        Assert.Equal(confirm, rebus.IsCompleted());
        // Buying the answer takes its cost and completes the rebus, which pays 300 points.
        // Declining leaves the 5000 untouched.
        Assert.Equal(confirm ? 5000 - PointSystem.HINT_REVEAL_ANSWER_COST + 300 : 5000, world.prefs.GetInt("points"));
        Assert.Equal(GameStates.level, GameMaster.instance!.gameState);
        Assert.Equal(0, Level.instance.currentPage);
    }

    [Fact]
    public void After_a_solve_Enter_goes_on_to_the_next_open_rebus_once_the_way_on_shows()
    {
        var game = new PlayedGame();
        var rebus = game.Open(0, 0);
        game.world.TypeText(rebus.answer + "\r");
        // The solve has just been submitted, so this Enter must not move on: the page stays 0.
        Press(game, NavigationKeys.Enter); // still the solve's own Enter, in effect
        Assert.Equal(0, Level.instance!.currentPage);

        // The way on appears after a delay and a pop animation, and Enter is tried again once both
        // have run.
        game.world.Wait(NextUnsolvedButton.PopDelay + NextUnsolvedButton.PopSeconds);
        Press(game, NavigationKeys.Enter, 1f);
        Assert.Equal(1, Level.instance.currentPage);
        Assert.False(CustomKeyboard.IsOpen());
        // The Enter that moved on is not passed to the new rebus as a try.
        Assert.Equal(0, Level.instance.pages[1].GetRebus()!.GetNumberOfTries());
    }

    [Fact]
    public void On_the_first_run_Enter_plays_from_the_tutorial()
    {
        var game = new PlayedGame(returning: false);
        Assert.Equal(GameStates.tutorial, GameMaster.instance!.gameState);
        Press(game, NavigationKeys.Enter, 1f);
        Assert.Equal(GameStates.selector, GameMaster.instance.gameState);
        // The Enter that leaves the tutorial does not light a ring on the selector as well.
        Assert.Empty(LitRings());
    }
}
