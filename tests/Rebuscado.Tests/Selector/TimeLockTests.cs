/*
 * Checks the time-lock schedule, a static list of four dates spread over one evening, and the page
 * locks that depend on it. StartAt sets the world's clock and loads a scene for a returning
 * player; the tests then change the clock, the lock count or the page flags and call
 * TimeLockManager or LockManager. The schedule shrinks as the clock passes its dates, so the clock
 * has to be set before the step that is meant to prune it.
 */
using System.Globalization;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Selector;

public sealed class TimeLockTests
{
    private readonly TestWorld _world = new();

    private static DateTime At(string time) =>
        DateTime.ParseExact("2016-04-19 " + time, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The clock is set before the load so that start-up code already sees the test's time. Content
    /// is sized at five rebuses a page, so the default 12 pages take 60.
    /// </summary>
    private GameMasterScene StartAt(string time, int pageCount = 12)
    {
        _world.localNow = At(time);
        GameMasterScene.StoreReturningPlayer(_world);
        var game = GameMasterScene.Load(_world, rebusCount: 5 * pageCount, pageCount: pageCount);
        _world.Wait(1f);
        return game;
    }

    [Theory]
    [InlineData("20:01:59", 0)]
    [InlineData("20:02:00", 0)] // a date equal to the clock has not passed
    [InlineData("20:02:01", 1)]
    [InlineData("20:03:30", 1)]
    [InlineData("21:46:30", 3)]
    [InlineData("21:46:31", 4)]
    public void The_schedule_drops_exactly_the_dates_the_clock_has_passed(string time, int passed)
    {
        // Midnight leaves all four dates ahead, so full holds the whole schedule and only the
        // later clock decides what is dropped.
        StartAt("00:00:00");
        var full = TimeLockManager.unlockDates;
        _world.localNow = At(time);

        Assert.Equal(passed, TimeLockManager.CheckDateTimes());

        Assert.Equal(full.Skip(passed), TimeLockManager.unlockDates);
        // The array is replaced, never edited: whoever holds the old one still sees four dates.
        Assert.Equal(4, full.Length);
        // With nothing to drop, the very same array stays in place.
        Assert.Equal(passed > 0, !ReferenceEquals(full, TimeLockManager.unlockDates));
        // The result counts what this one call removed, not a running total, so a repeat at the
        // same time gives 0.
        Assert.Equal(0, TimeLockManager.CheckDateTimes());
    }

    [Theory]
    [InlineData("20:01:59", 0, 0)]
    [InlineData("20:01:59", 3, 3)]
    [InlineData("20:01:59", 9, 4)]
    [InlineData("20:03:30", 9, 3)]
    [InlineData("21:46:31", 0, 0)]
    [InlineData("21:46:31", 9, 0)]
    public void A_refresh_keeps_the_time_locked_block_no_larger_than_the_dates_left(string time, int layout, int expected)
    {
        var game = StartAt(time);
        var locks = LockManager.instance!;
        // The refresh keeps the smaller of this number and the dates left: at 20:03:30 one date
        // has passed, so 9 becomes 3, while 0 stays 0.
        locks.timeLocks = layout;

        locks.InitializeLocks();

        Assert.Equal(expected, locks.timeLocks);
        Assert.Equal(2, game.selector.GetUnlockedRegularPageCount());
    }

    [Fact]
    public void Once_every_date_has_passed_the_next_update_clears_every_time_flag_from_the_third_page()
    {
        var game = StartAt("21:46:31");
        var locks = LockManager.instance!;
        locks.timeLocks = 4;
        // The first two pages are flagged as well, so the asserts can show that clearing starts at
        // index 2.
        foreach (var page in game.pages) page.isTimeLocked = true;

        locks.UpdateLocks();

        Assert.Equal(0, locks.timeLocks);
        Assert.True(game.pages[0].isTimeLocked);
        Assert.True(game.pages[1].isTimeLocked);
        Assert.All(game.pages.Skip(2), page => Assert.False(page.isTimeLocked));
        // The time flag never touches the progress locks.
        Assert.All(game.pages.Skip(2), page => Assert.True(page.isLocked));
    }

    [Fact]
    public void With_twenty_pages_the_last_two_keep_their_flags_until_one_more_date_passes()
    {
        using var content = new GeneratedContent(100);
        var world = new TestWorld(contentRoot: content.root) { localNow = At("20:03:31") };
        GameMasterScene.StoreReturningPlayer(world);
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(1f);
        var selector = RebusSelector.instance!;
        var locks = LockManager.instance!;
        Assert.Equal(20, selector.PageCount);
        Assert.Equal(2, TimeLockManager.unlockDates.Length);
        Assert.Equal(2, locks.timeLocks);

        // Two dates left lock the last two of the 20 pages, indexes 18 and 19.
        locks.UpdateLocks();
        Assert.True(selector.pages[18].isTimeLocked);
        Assert.True(selector.pages[19].isTimeLocked);

        // A third date passes here. One is left, so the locked block shrinks from its front: page
        // 18 opens and page 19 stays.
        world.localNow = At("20:46:01");
        // Coming back into view is what runs the update.
        selector.HideSelector();
        world.Wait(1f);
        selector.ShowSelector();

        Assert.Equal(1, locks.timeLocks);
        Assert.False(selector.pages[18].isTimeLocked);
        Assert.True(selector.pages[19].isTimeLocked);
        Assert.All(selector.pages.Take(18), page => Assert.False(page.isTimeLocked));
    }

    [Fact]
    public void Initializing_the_locks_prunes_the_schedule_but_leaves_the_time_flags()
    {
        var game = StartAt("21:46:31");
        var locks = LockManager.instance!;
        locks.timeLocks = 2;
        // InitializeLocks lowers the count but does not visit this flag; UpdateLocks is the call
        // that clears flags.
        game.pages[5].isTimeLocked = true;

        locks.InitializeLocks();

        Assert.Equal(0, locks.timeLocks);
        Assert.True(game.pages[5].isTimeLocked);
    }

    [Theory]
    [InlineData("20:00:00", 0, "dia 19/04 às 20h")]
    [InlineData("20:00:00", 3, "dia 19/04 às 21h")]
    [InlineData("20:00:00", 4, "erro 4")]
    [InlineData("20:00:00", -1, "erro -1")]
    [InlineData("20:46:01", 0, "dia 19/04 às 21h")]
    [InlineData("20:46:01", 1, "erro 1")]
    [InlineData("22:00:00", 0, "erro 0")]
    public void Date_labels_name_the_day_and_hour_of_a_date_still_ahead(string time, int index, string label)
    {
        // The index counts from the first date still ahead. At 20:46:01 three dates are gone, so
        // index 0 gives the 21h label that index 3 gives at 20:00:00; an index outside the list
        // gives "erro" and the index.
        StartAt(time);

        Assert.Equal(label, TimeLockManager.GetUnlockDateString(index));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Removing_no_dates_keeps_the_same_schedule(int elementsToRemove)
    {
        var before = TimeLockManager.unlockDates;

        TimeLockManager.UpdateUnlockDates(elementsToRemove);

        Assert.Same(before, TimeLockManager.unlockDates);
        Assert.Equal(4, before.Length);
    }
}
