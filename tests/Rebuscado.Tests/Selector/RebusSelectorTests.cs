/*
 * Checks the selector as a whole: sharing rebuses out over pages, sliding in and out of view,
 * timed glides, page queries and opening a level from a thumbnail. Tests of the filling load a
 * scene without the game master and call PopulatePages themselves. The others go through
 * LoadReturningPlayer, which gives twelve open pages and a running game master. Hides, shows and
 * glides run over time, so the waits between calls decide which animation is interrupted and which
 * has ended.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Selector;

public sealed class RebusSelectorTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Storing comes before loading so that the locks are worked out from it. The last of the
    /// twelve pages, index 11, needs 4 * 11 = 44 solved, and 48 are stored.
    /// </summary>
    private GameMasterScene LoadReturningPlayer()
    {
        GameMasterScene.StoreReturningPlayer(_world);
        // Enough solved for every page to be open, so the selector's own rules show without locks.
        _world.prefs.SetInt(StoredKeys.Completed, LockManager.PROGRESS_UNLOCK_COUNT * 12);
        var game = GameMasterScene.Load(_world);
        _world.Wait(1f);
        return game;
    }

    [Fact]
    public void Fifty_rebuses_fill_ten_pages_of_five_in_order_and_leave_the_rest_alone()
    {
        var game = GameMasterScene.Load(_world, rebusCount: 50, pageCount: 12, withMaster: false, selectorHidden: false);

        game.selector.PopulatePages(game.rebuses);

        for (var p = 0; p < 10; p++)
        {
            var page = game.pages[p];
            Assert.True(page.element.activeSelf);
            Assert.Equal((p + 1).ToString(), page.pageNumber.text);
            Assert.Equal(p, page.pageIndex);
            // Page p takes the five rebuses from 5 * p on: page 3 holds those at 15 to 19.
            Assert.Equal(game.rebuses.GetRange(5 * p, 5), page.GetAllRebusInPage());
            Assert.Equal(0, page.GetFreeFramesNumber());
            for (var slot = 0; slot < 5; slot++)
            {
                var button = page.frameList[slot].rebusButton;
                Assert.Equal((slot, p), (button.index, button.pageIndex));
                Assert.Same(game.rebuses[5 * p + slot].sprite, button.image!.sprite);
            }
        }
        foreach (var untouched in game.pages.Skip(10))
        {
            Assert.False(untouched.element.activeSelf);
            Assert.Equal("?", untouched.pageNumber.text);
            Assert.Empty(untouched.GetAllRebusInPage());
        }
        // Pages left over are a warning and not an error, and the message counts pages from one.
        Assert.Contains(_world.log.lines, line => line.level == LogLevel.Warning && line.message.Contains("11 to 12"));
    }

    /// <summary>
    /// 13 rebuses make two full pages and one with three, taken from index 10 on, which leaves 2
    /// frames free. Unlike spare pages, a part-filled page is reported as an error; it is still
    /// numbered, and the page after it stays off.
    /// </summary>
    [Fact]
    public void A_list_that_ends_partway_through_a_page_fills_what_it_can_and_names_the_page()
    {
        var game = GameMasterScene.Load(_world, rebusCount: 13, pageCount: 4, withMaster: false, selectorHidden: false);

        game.selector.PopulatePages(game.rebuses);

        Assert.Equal(game.rebuses.GetRange(10, 3), game.pages[2].GetAllRebusInPage());
        Assert.Equal(2, game.pages[2].GetFreeFramesNumber());
        Assert.Equal("3", game.pages[2].pageNumber.text);
        Assert.False(game.pages[3].element.activeSelf);
        var error = Assert.Single(_world.log.lines, line => line.level == LogLevel.Error);
        Assert.Contains("page 3", error.message);
    }

    /// <summary>
    /// The show starts 0.25 seconds into the hide, before that has ended. The end of the hide must
    /// then not switch the selector off, and scrolling stays disabled until the show has finished.
    /// </summary>
    [Fact]
    public void Showing_before_the_hide_ends_keeps_the_selector_active_and_ends_shown_with_scrolling()
    {
        var game = LoadReturningPlayer();
        var view = game.pageScroll.element.GetComponent<ScrollView>()!;

        game.selector.HideSelector();
        Assert.False(view.enabled);
        _world.Wait(0.25f);
        game.selector.ShowSelector();
        Assert.False(view.enabled);
        _world.Wait(1f);

        Assert.True(game.selector.element.activeSelf);
        Assert.Equal(Vector2.Zero, game.staticParent.anchoredPosition);
        Assert.True(view.enabled);
    }

    /// <summary>
    /// The reverse case: a hide that overtakes a show must win. The end of the show must not switch
    /// the level off or give scrolling back while the selector is out of sight.
    /// </summary>
    [Fact]
    public void Hiding_before_the_show_ends_leaves_the_level_on_and_ends_hidden_without_scrolling()
    {
        var game = LoadReturningPlayer();
        game.master!.GoToLevel(game.pages[0].GetAllRebusInPage(), 0, PageType.REGULAR);
        _world.Wait(1f);
        var view = game.pageScroll.element.GetComponent<ScrollView>()!;

        game.selector.ShowSelector();
        _world.Wait(0.25f);
        game.selector.HideSelector();
        _world.Wait(1f);

        Assert.True(game.level.element.activeSelf);
        Assert.False(game.selector.element.activeSelf);
        Assert.Equal(new Vector2(0, RebusSelector.HIDDEN_Y), game.staticParent.anchoredPosition);
        Assert.False(view.enabled);
    }

    [Fact]
    public void A_locked_page_in_view_changes_the_current_page_but_does_not_reload_the_level()
    {
        var game = LoadReturningPlayer();
        // Sets the flag directly, as the stored count leaves the pages open. The level keeps the
        // rebuses of page 1, the last open page reached, although the current page moves on to 2.
        game.pages[2].isLocked = true;
        game.pageScroll.LerpToPage(1);
        Assert.Equal(game.pages[1].GetAllRebusInPage(), game.level.pages.Select(page => page.GetRebus()));

        game.pageScroll.LerpToPage(2);

        Assert.Equal(2, game.selector.GetCurrentPage());
        Assert.Equal(game.pages[1].GetAllRebusInPage(), game.level.pages.Select(page => page.GetRebus()));
    }

    /// <summary>
    /// With pages 0 and 1 solved, the first page holding an unsolved rebus is 2. With all twelve
    /// solved there is none, and the selector falls back to page 0. Starting from page 5 makes
    /// either result a visible move.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 2)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 0)]
    public void The_selector_glides_to_the_first_page_with_an_open_rebus(int[] solvedPages, int expectedPage)
    {
        var game = LoadReturningPlayer();
        game.pageScroll.LerpToPage(5);
        foreach (var p in solvedPages)
            foreach (var rebus in game.pages[p].GetAllRebusInPage()) rebus.SetCompleted();

        game.selector.ScrollToInterestPageInSeconds(0.2f);
        // Hiding the selector must not cancel the pending glide.
        game.selector.HideSelector();
        // The delay is 0.2 seconds: at 0.15 the glide must not have begun, and at 0.25 the current
        // page must have changed.
        _world.Wait(0.15f);
        Assert.Equal(5, game.selector.GetCurrentPage());
        _world.Wait(0.1f);

        Assert.Equal(expectedPage, game.selector.GetCurrentPage());
    }

    /// <summary>
    /// From index 10 the first call reaches 11, the last of twelve pages. The second has nowhere to
    /// go and must leave the page alone without logging a null page.
    /// </summary>
    [Fact]
    public void Scrolling_to_the_next_page_stops_at_the_last_one()
    {
        var game = LoadReturningPlayer();
        game.pageScroll.LerpToPage(10);
        game.selector.ScrollToNextPageInSeconds(0.1f);
        _world.Wait(0.2f);
        Assert.Equal(11, game.selector.GetCurrentPage());

        game.selector.ScrollToNextPageInSeconds(0.1f);
        _world.Wait(0.2f);

        Assert.Equal(11, game.selector.GetCurrentPage());
        Assert.DoesNotContain(_world.log.lines, line => line.message == "null page");
    }

    /// <summary>
    /// Premium indexes count from one and begin just after the regular pages, so index 12 maps to 1
    /// and back. With no page in that range, "all complete" is true and the unlocked count is 0.
    /// The regular count is 12 less the one page locked here, and the two solved rebuses lie on
    /// pages 0 and 1.
    /// </summary>
    [Fact]
    public void The_premium_range_is_empty_and_its_queries_say_so()
    {
        var game = LoadReturningPlayer();
        var selector = game.selector;
        game.rebuses[0].SetCompleted();
        game.rebuses[7].SetCompleted();
        game.pages[11].isLocked = true;

        Assert.Equal(1, selector.GetPremiumIndexFromIndex(selector.PageCount));
        Assert.Equal(selector.PageCount, selector.GetIndexFromPremiumIndex(1));
        Assert.Equal(1, selector.GetOldPremiumIndexFromIndex(12));
        Assert.True(selector.AreAllPremiumRebusesComplete());
        Assert.Equal(0, selector.GetUnlockedPremiumPageCount());
        Assert.False(selector.AreAllFreeRebusesComplete());
        Assert.Equal(11, selector.GetUnlockedRegularPageCount());
        Assert.Equal(2, selector.GetCompletedRebusesCount());
    }

    [Fact]
    public void Tapping_the_third_thumbnail_of_page_four_opens_that_page_at_index_two()
    {
        var game = LoadReturningPlayer();
        // The page in view is what the level screen was loaded with.
        game.pageScroll.LerpToPage(4);
        _world.Wait(1f);
        // Drops the sounds of the glide, so the single page sound counted at the end belongs to
        // the tap.
        _world.audio.played.Clear();

        _world.Tap(game.Thumbnail(4, 2).element);
        _world.Wait(0.6f);

        Assert.Equal(GameStates.level, game.master!.gameState);
        // The thumbnail's slot becomes the page of the level: slot 2 of selector page 4 opens
        // level page 2, in the pager and in the level's own record alike.
        Assert.Equal(2, game.levelScroll.GetNearestPage());
        Assert.Equal(2, game.level.currentPage);
        Assert.Equal(game.pages[4].GetAllRebusInPage(), game.level.pages.Select(page => page.GetRebus()));
        Assert.Equal(PageType.PREMIUM, game.pages[4].pageType);
        Assert.All(game.levelPages, parts => Assert.True(parts.starred.activeSelf));
        Assert.False(game.selector.element.activeSelf);
        Assert.Equal(1, _world.audio.Count(GameMasterScene.PageClip));
    }

    [Fact]
    public void Loose_thumbnails_are_at_most_six_copies_of_the_template()
    {
        var game = LoadReturningPlayer();
        // The copies are made from this template, so it is set before the call.
        game.selector.rebusButtonTemplate = game.pages[0].frameList[0].rebusButton;

        game.selector.InstantiateButtons();

        var parent = game.selector.rebusesParent!;
        Assert.Equal("Rebus Button Parent", parent.name);
        Assert.Same(game.selector.element, parent.parent);
        Assert.Equal(game.rebuses.Take(6), game.selector.rebusButtons.Select(button => button.rebus));
        Assert.All(game.selector.rebusButtons, button => Assert.Same(parent, button.element.parent));
        // Making the loose buttons also ends with the selector switched off, which shows only
        // after a wait.
        _world.Wait(0.6f);
        Assert.False(game.selector.element.activeSelf);
    }
}
