/*
 * Checks when selector pages lock, what a locked page shows and what opens it, by driving the real
 * main scene through taps, keys and waits. StartWithCompleted stores a solved count, loads the
 * scene and hands back the selector; it has to run before the static instances of the selector,
 * level and lock manager are used. The rule behind the expected numbers is that a page from index
 * 2 on opens once the stored count reaches four times its index. That count is a preference of its
 * own, so a test can raise it without any rebus being marked solved. Pages are given by zero-based
 * index, while the test names count from one.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Selector;

/// <summary>The page locks in the whole game, built from its own layout and content.</summary>
public sealed class ProgressLockTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so preferences, sounds and scene changes
    /// made in this world do not carry over to the next case.
    /// </summary>
    private readonly TestWorld _world = new();

    /// <summary>
    /// The returning player and the count are stored before the scene loads, so the locks a test
    /// first sees are the ones worked out at start-up. The count comes without solved rebuses: with
    /// 7 stored, the thumbnails are still unsolved.
    /// </summary>
    private RebusSelector StartWithCompleted(int completed)
    {
        GameMasterScene.StoreReturningPlayer(_world);
        _world.prefs.SetInt(StoredKeys.Completed, completed);
        MainScene.Register(_world.runtime);
        _world.runtime.LoadScene(MainScene.Name);
        _world.Wait(1f);
        return RebusSelector.instance!;
    }

    /// <summary>
    /// Restates the game's wording instead of reading it from there, so a change of the text has to
    /// be made here too. A count of 1 takes the singular, 2 and up the plural.
    /// </summary>
    private static string LockText(int missing) =>
        $"Resolva mais {missing} {(missing > 1 ? "quadrinhos" : "quadrinho")} para liberar esta página";

    /// <summary>
    /// Finds the overlay by its LockClicker, not by name. Single throws unless exactly one direct
    /// child of the page has that component, so a missing or doubled overlay fails the test here.
    /// </summary>
    private static UiElement Overlay(RebusPage page) =>
        page.element.children.Single(child => child.GetComponent<LockClicker>() != null);

    /// <summary>
    /// The query is lazy: the materials are read when the result is enumerated, so each call
    /// followed by an enumeration gives the shades of that moment.
    /// </summary>
    private static IEnumerable<float> Grays(RebusPage page) =>
        page.frameList.Select(frame => frame.frameImage.material!.GetFloat(Material.GrayscaleAmount));

    /// <summary>
    /// Copies the level's rebuses into a new list, so a result kept from before an action can be
    /// compared with one taken after it.
    /// </summary>
    private List<Rebus> LevelRebuses() => Level.instance!.pages.Select(page => page.GetRebus()!).ToList();

    private void ScrollTo(RebusSelector selector, int page)
    {
        // The glide needs frames to play out; the wait lets it arrive before the test taps or
        // swipes on the page.
        selector.pageScroll!.LerpToPage(page);
        _world.Wait(1f);
    }

    /// <summary>Opens a level from page 0, lets the test solve rebuses there, and goes back to the selector.</summary>
    private void VisitLevel(RebusSelector selector, Action whileInLevel)
    {
        _world.Tap(selector.pages[0].frameList[0].rebusButton.element);
        _world.Wait(1f);
        Assert.Equal(GameStates.level, GameMaster.instance!.gameState);
        whileInLevel();
        // Returns without waiting, so a caller can follow the fade of a newly opened page from its
        // beginning. Callers that want the final colours wait themselves.
        _world.PressBackKey();
    }

    /// <summary>
    /// Passes over rebuses already solved, so the stored count grows by the number asked for: 7
    /// stored and 6 solved make 13. If fewer are left unsolved, it solves those and does not
    /// complain.
    /// </summary>
    private static void SolveUnsolved(RebusSelector selector, int count)
    {
        foreach (var rebus in selector.pages.SelectMany(page => page.GetAllRebusInPage()).Where(r => !r.IsCompleted()).Take(count))
            rebus.SetCompleted();
    }

    /// <summary>
    /// Counts on both sides of a threshold: 7 leaves page index 2 locked, 8 opens it. The number of
    /// open pages is checked page by page and again by formula. For 21 that is 21 / 4 + 1 = 6,
    /// indexes 0 to 5; for 0 the clamp lifts 1 to the two pages that have no lock, and for 1000 it
    /// cuts 251 down to the ten that exist.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(21)]
    [InlineData(36)]
    [InlineData(1000)]
    public void At_start_every_page_the_count_does_not_reach_is_gray_under_its_overlay(int completed)
    {
        var selector = StartWithCompleted(completed);

        Assert.Equal(10, selector.PageCount);
        for (var i = 0; i < selector.PageCount; i++)
        {
            var page = selector.pages[i];
            var locked = i >= LockManager.FIRST_PROGRESS_LOCK && completed < LockManager.PROGRESS_UNLOCK_COUNT * i;
            Assert.Equal(locked, page.isLocked);
            Assert.Equal(locked, Overlay(page).activeSelf);
            Assert.All(Grays(page), gray => Assert.Equal(locked ? 1f : 0f, gray));
        }
        var open = selector.pages.Count(page => !page.isLocked);
        Assert.Equal(open, selector.GetUnlockedRegularPageCount());
        Assert.Equal(Math.Clamp(completed / LockManager.PROGRESS_UNLOCK_COUNT + 1, 2, 10), open);
    }

    /// <summary>
    /// The missing number is four times the page index less the count: with 13 solved, index 4
    /// needs 16 and asks for 3. The case of 7 solved and index 2 leaves 1 missing and so covers the
    /// singular wording.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 8)]
    [InlineData(0, 9, 36)]
    [InlineData(7, 2, 1)]
    [InlineData(7, 3, 5)]
    [InlineData(13, 4, 3)]
    public void A_locked_page_says_how_many_more_rebuses_open_it(int completed, int page, int missing)
    {
        var selector = StartWithCompleted(completed);

        Assert.Equal(LockText(missing), selector.pages[page].lockText!.text);
    }

    [Fact]
    public void The_eighth_rebus_solved_on_the_keyboard_opens_page_three_fading_it_back_to_colour()
    {
        var selector = StartWithCompleted(7);
        var thirdPage = selector.pages[2];
        Assert.True(thirdPage.isLocked);

        VisitLevel(selector, () =>
        {
            // The answer is typed as a player would, and the closing return submits it. The wait
            // leaves time for the solve to play out before the back key is pressed.
            _world.TypeText(selector.pages[0].frameList[0].rebusButton.rebus!.answer + "\r");
            _world.Wait(1.5f);
        });
        Assert.Equal(8, _world.prefs.GetInt(StoredKeys.Completed));

        Assert.False(thirdPage.isLocked);
        Assert.False(Overlay(thirdPage).activeSelf);
        // The next page's text has to follow the new count: index 3 needs 12, and 12 - 8 leaves 4.
        Assert.Equal(LockText(4), selector.pages[3].lockText!.text);
        Assert.True(selector.pages[3].isLocked);
        // The gray fades out over many frames, never jumping and never coming back.
        var previous = 1f;
        var shades = new HashSet<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            var gray = Grays(thirdPage).First();
            // The upper bound forbids a shade darker than the one before, the lower one a drop of
            // more than 0.1 in a frame. As the first comparison is with 1, sampling has to begin
            // before the fade has got far.
            Assert.InRange(gray, previous - 0.1f, previous);
            shades.Add(gray);
            previous = gray;
            _world.Step();
        }
        // Guards against a fade that satisfies the range check in a few large steps; more than ten
        // different values have to be seen.
        Assert.True(shades.Count > 10, $"only {shades.Count} shades of gray on the way to colour");
        Assert.All(Grays(thirdPage), gray => Assert.Equal(0f, gray));
    }

    /// <summary>
    /// One return to the selector has to open several pages at once. 7 + 6 = 13 reaches index 3,
    /// which needs 12, but not index 4, which needs 16 and asks for 3, nor index 5, which needs 20
    /// and asks for 7.
    /// </summary>
    [Fact]
    public void Six_rebuses_in_one_visit_open_pages_three_and_four_and_page_five_asks_for_three()
    {
        var selector = StartWithCompleted(7);

        VisitLevel(selector, () => SolveUnsolved(selector, 6));
        _world.Wait(2f);

        Assert.Equal(13, _world.prefs.GetInt(StoredKeys.Completed));
        Assert.False(selector.pages[2].isLocked);
        Assert.False(selector.pages[3].isLocked);
        Assert.All(Grays(selector.pages[3]), gray => Assert.Equal(0f, gray));
        Assert.True(selector.pages[4].isLocked);
        Assert.Equal(LockText(3), selector.pages[4].lockText!.text);
        Assert.Equal(LockText(7), selector.pages[5].lockText!.text);
        Assert.Equal(4, LockManager.instance!.GetFirstLockedPageIndex());
    }

    /// <summary>
    /// Locks open in order. Counts of 12 and 40 are enough for index 3, yet index 2 is still locked
    /// because the selector has not refreshed since it started with 0, so the tap must change
    /// nothing. The text stays at 12, the figure worked out at the start.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(40)]
    public void A_tap_on_a_later_page_overlay_does_nothing_while_an_earlier_page_is_locked(int completed)
    {
        var selector = StartWithCompleted(0);
        ScrollTo(selector, 1);
        ScrollTo(selector, 3);
        var shownInLevel = LevelRebuses();
        // Solved elsewhere, without the selector coming back into view.
        _world.prefs.SetInt(StoredKeys.Completed, completed);
        // Forgets the sounds made while scrolling, so the empty list checked below speaks for the
        // two taps alone.
        _world.audio.played.Clear();

        _world.Tap(Overlay(selector.pages[3]));
        // The second tap aims at a thumbnail lying under the overlay, which must keep it from
        // opening the level.
        _world.Tap(selector.pages[3].frameList[2].rebusButton.element);
        _world.Wait(1f);

        Assert.True(selector.pages[3].isLocked);
        Assert.True(Overlay(selector.pages[3]).activeSelf);
        Assert.Equal(LockText(12), selector.pages[3].lockText!.text);
        Assert.All(Grays(selector.pages[3]), gray => Assert.Equal(1f, gray));
        Assert.Empty(_world.audio.played);
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
        Assert.Equal(shownInLevel, LevelRebuses());
    }

    /// <summary>
    /// Covers the other way to open a page: a tap on its overlay, with no visit to a level. The
    /// count of 8 is just what index 2 needs, and index 3 then asks for 12 - 8 = 4.
    /// </summary>
    [Fact]
    public void Opening_the_page_in_view_loads_its_rebuses_into_the_level_and_nudges_the_pager()
    {
        var selector = StartWithCompleted(0);
        ScrollTo(selector, 1);
        ScrollTo(selector, 2);
        // A locked page in view leaves the level screen on the last open page.
        Assert.Equal(2, selector.GetCurrentPage());
        Assert.Equal(selector.pages[1].GetAllRebusInPage(), LevelRebuses());
        var view = selector.pageScroll!.element.GetComponent<ScrollView>()!;
        var before = view.normalizedPosition.X;

        _world.prefs.SetInt(StoredKeys.Completed, 8);
        _world.Tap(Overlay(selector.pages[2]));

        Assert.False(selector.pages[2].isLocked);
        Assert.Equal(selector.pages[2].GetAllRebusInPage(), LevelRebuses());
        // Read before any wait, because the pager moves on afterwards. The nudge must also be
        // small enough for index 2 to be the nearest page still, as checked after the wait.
        Assert.Equal(before + LockManager.ScrollNudge, view.normalizedPosition.X, 1e-5f);
        Assert.Equal(LockText(4), selector.pages[3].lockText!.text);
        Assert.Equal(3, selector.GetUnlockedRegularPageCount());
        _world.Wait(1f);
        Assert.Equal(2, selector.pageScroll.GetNearestPage());

        // Now open, the page's thumbnails take the taps.
        _world.Tap(selector.pages[2].frameList[1].rebusButton.element);
        _world.Wait(1f);
        Assert.Equal(GameStates.level, GameMaster.instance!.gameState);
    }

    /// <summary>
    /// The overlay takes taps but must let a drag through to the pager. Moving 200 to the left goes
    /// from index 2 to index 3 and must not count as a tap that opens the page.
    /// </summary>
    [Fact]
    public void A_swipe_that_starts_on_an_overlay_still_turns_the_page()
    {
        var selector = StartWithCompleted(0);
        ScrollTo(selector, 2);
        var centre = Vector2.Transform(Overlay(selector.pages[2]).rect.center, Overlay(selector.pages[2]).worldMatrix);

        _world.Drag(centre, centre - new Vector2(200, 0));
        _world.Wait(1f);

        Assert.Equal(3, selector.GetCurrentPage());
        Assert.Equal(3, selector.pageScroll!.GetNearestPage());
        Assert.True(selector.pages[2].isLocked);
    }

    [Fact]
    public void After_a_wipe_every_page_from_the_third_is_locked_again_with_its_full_count()
    {
        var selector = StartWithCompleted(0);
        // Solves real rebuses instead of storing a count, so there are solved marks for the wipe
        // to remove. The eighth comes during the visit, which opens index 2 on the way back.
        SolveUnsolved(selector, 7);
        // Page 3 opens on return and is still fading to colour when the wipe comes.
        VisitLevel(selector, () => SolveUnsolved(selector, 1));
        _world.Wait(0.6f);
        Assert.False(selector.pages[2].isLocked);

        _world.prefs.DeleteAll();
        // The selector is told to refresh after the preferences are emptied. The wait that follows
        // is long enough for the interrupted fade to have ended, so a fade still running would
        // leave index 2 in colour and fail the gray check.
        selector.UpdateButtonsState();
        _world.Wait(2f);

        for (var i = 0; i < selector.PageCount; i++)
        {
            var page = selector.pages[i];
            var locked = i >= LockManager.FIRST_PROGRESS_LOCK;
            Assert.Equal(locked, page.isLocked);
            Assert.Equal(locked, Overlay(page).activeSelf);
            Assert.All(Grays(page), gray => Assert.Equal(locked ? 1f : 0f, gray));
            // With nothing solved, each locked page asks for its whole threshold: 8 at index 2, 36
            // at index 9.
            if (locked) Assert.Equal(LockText(LockManager.PROGRESS_UNLOCK_COUNT * i), page.lockText!.text);
        }
        Assert.All(selector.pages.SelectMany(page => page.frameList),
            frame => Assert.False(frame.rebusButton.dottedPattern!.activeSelf));
        Assert.Equal(2, selector.GetUnlockedRegularPageCount());
    }

    /// <summary>
    /// Time locks and progress locks are separate flags: with nothing solved the pages from index 2
    /// on stay progress-locked, but none may be time-locked. Hiding and showing the selector runs
    /// its refresh again, which must not bring a time lock back.
    /// </summary>
    [Fact]
    public void The_layout_time_locks_are_spent_before_a_player_of_today_sees_the_selector()
    {
        var selector = StartWithCompleted(0);
        Assert.Equal(0, LockManager.instance!.timeLocks);
        Assert.Empty(TimeLockManager.unlockDates);

        selector.HideSelector();
        _world.Wait(1f);
        selector.ShowSelector();
        _world.Wait(1f);

        Assert.All(selector.pages.Skip(LockManager.FIRST_PROGRESS_LOCK), page => Assert.False(page.isTimeLocked));
        Assert.Equal(2, selector.GetUnlockedRegularPageCount());
    }
}
