/*
 * Checks how the game master steers a whole scene: what it does with the stored data at start-up,
 * how it adapts to screen and platform, and how it moves between tutorial, selector and level. A
 * test fills the prefs and app settings first, loads a GameMasterScene, then moves time on with
 * Step or Wait before it reads the result. The order matters because loading already acts on
 * version, screen size and window. The game state changes at once while elements slide and switch
 * off later, so many tests assert both right after a call and again after a wait.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Model;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Flow;

public sealed class GameMasterTests
{
    [Fact]
    public void The_very_first_start_opens_the_tutorial_one_frame_later_and_counts_the_run()
    {
        var world = new TestWorld();
        var game = GameMasterScene.Load(world);

        // Loading alone leaves the state at none; the tutorial opens during the first step, so
        // this has to be asserted before it.
        Assert.Equal(GameStates.none, game.master!.gameState);
        Assert.True(world.app.keptAwake);
        world.Step();

        Assert.Equal(GameStates.tutorial, game.master.gameState);
        Assert.True(game.tutorial.element.activeSelf);
        Assert.Equal(0, game.tutorialScroll.GetNearestPage());
        Assert.False(game.selector.element.activeSelf);
        Assert.False(game.level.element.activeSelf);
        // The keys are sorted to make the comparison independent of storage order. The match is
        // exact, so any further key written on a first start fails here.
        Assert.Equal(new[] { StoredKeys.SessionCount, StoredKeys.Version }, world.prefs.keys.Order());
        Assert.Equal(1, world.prefs.GetInt(StoredKeys.SessionCount));
        Assert.Equal(world.app.version, world.prefs.GetString(StoredKeys.Version));
        // Start-up must log nothing above or below information level, so a part that the scene
        // lacks and the game warns about shows up here.
        Assert.DoesNotContain(world.log.lines, line => line.level != LogLevel.Information);
    }

    [Fact]
    public void A_later_start_slides_the_selector_in_and_hides_the_tutorial()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        var game = GameMasterScene.Load(world);
        world.Step();

        // The state is already selector after one step, although the selector is still on its way
        // in.
        Assert.Equal(GameStates.selector, game.master!.gameState);
        Assert.False(game.tutorial.element.activeSelf);
        Assert.True(game.selector.element.activeSelf);
        // StoreReturningPlayer left the count at 1, and this start adds one.
        Assert.Equal(2, world.prefs.GetInt(StoredKeys.SessionCount));
        world.Step();
        var y = game.staticParent.anchoredPosition.Y;
        // The margin of 1 at both ends shows that the selector is really between its two
        // positions, and neither still hidden nor put in place at once.
        Assert.InRange(y, 1f, RebusSelector.HIDDEN_Y - 1f);

        world.Wait(0.6f);
        Assert.Equal(Vector2.Zero, game.staticParent.anchoredPosition);
        // Scrolling must be on once the slide has ended, or the pages could not be swiped.
        Assert.True(game.pageScroll.element.GetComponent<ScrollView>()!.enabled);
        Assert.False(game.level.element.activeSelf);
    }

    /// <summary>
    /// Progress without a version entry counts as unusable. The checks come before the first step,
    /// which shows that the wipe belongs to loading.
    /// </summary>
    [Fact]
    public void A_store_without_a_version_is_wiped_before_anything_reads_it()
    {
        var world = new TestWorld();
        world.prefs.SetInt(StoredKeys.Points, 900);
        world.prefs.SetInt(StoredKeys.SessionCount, 4);
        world.prefs.SetInt("RESPOSTA 00", 1);
        var game = GameMasterScene.Load(world);

        Assert.False(game.rebuses[0].IsCompleted());
        // Only the new version entry is left. The session count is missing too, because the run is
        // counted later, as the first-start test shows after its step.
        Assert.Equal(new[] { StoredKeys.Version }, world.prefs.keys);
        Assert.True(world.prefs.flushCount >= 1);
        world.Step();
        // The stored count of 4 went with the wipe, so this player is treated as new and gets the
        // tutorial.
        Assert.Equal(GameStates.tutorial, game.master!.gameState);
    }

    [Fact]
    public void A_store_with_a_version_keeps_its_progress()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        world.prefs.SetInt(StoredKeys.Points, 900);
        // Changed after the store was written, so the stored version differs from the running one.
        // Progress must survive that, and the entry must move to the new version.
        world.app.version = "2.0";
        GameMasterScene.Load(world);

        Assert.Equal(900, world.prefs.GetInt(StoredKeys.Points));
        Assert.Equal("2.0", world.prefs.GetString(StoredKeys.Version));
    }

    /// <summary>
    /// The rows fit a straight line between widths 540 and 1440, held at its ends and cut to whole
    /// numbers. Width 1080 is 0.6 of the way: 8 + 0.6 * 42 = 33.2 gives 33, and 4 + 0.6 * 6 = 7.6
    /// gives 7. Widths 400 and 2160 test the two ends.
    /// </summary>
    [Theory]
    [InlineData(400, 8, 4)]
    [InlineData(540, 8, 4)]
    [InlineData(720, 16, 5)]
    [InlineData(1080, 33, 7)]
    [InlineData(1440, 50, 10)]
    [InlineData(2160, 50, 10)]
    public void Touch_thresholds_follow_the_screen_width(int width, int dragThreshold, int fastSwipe)
    {
        var world = new TestWorld(screenWidth: width, screenHeight: width * 16 / 10);
        var game = GameMasterScene.Load(world);

        Assert.Equal(dragThreshold, world.runtime.input.dragThreshold);
        // The swipe distance has to reach all three scrollers, whereas the drag threshold is one
        // setting of the input.
        Assert.All(new[] { game.pageScroll, game.levelScroll, game.tutorialScroll },
            scroller => Assert.Equal(fastSwipe, scroller.fastSwipeThresholdDistance));
    }

    /// <summary>
    /// The expected height is 85% of the display's, and the width is 10/16 of that, cut to a whole
    /// number: 1080 gives 918, and 918 * 0.625 = 573.75 gives 573.
    /// </summary>
    [Theory]
    [InlineData(true, 1920, 1080, 573, 918)]
    [InlineData(true, 2560, 1440, 765, 1224)]
    public void A_desktop_window_takes_most_of_the_largest_display_height(
        bool desktop, int displayWidth, int displayHeight, int windowWidth, int windowHeight)
    {
        var world = new TestWorld();
        world.app.isDesktop = desktop;
        // The small resolution comes first, so taking the first entry instead of the largest would
        // give a height of 510 and fail.
        world.app.displayResolutions = new[] { new Resolution(800, 600), new Resolution(displayWidth, displayHeight) };
        GameMasterScene.Load(world);

        Assert.Equal(new Resolution(windowWidth, windowHeight), world.app.windowed);
    }

    [Fact]
    public void A_phone_keeps_its_screen_as_it_is()
    {
        var world = new TestWorld();
        world.app.isDesktop = false;
        GameMasterScene.Load(world);

        // Null means that no windowed size was ever requested.
        Assert.Null(world.app.windowed);
    }

    /// <summary>
    /// The first master must remain the instance and stay findable under its path. Its parent is no
    /// longer the scene root, so it has moved out of the scene that loaded it.
    /// </summary>
    [Fact]
    public void A_second_game_master_destroys_itself_and_the_first_goes_on()
    {
        var world = new TestWorld();
        var game = GameMasterScene.Load(world);
        var first = game.master!;
        var second = world.root.Add(new UiElement("Second Game Master")).AddComponent(new GameMaster());

        Assert.Same(first, GameMaster.instance);
        Assert.True(second.element.destroyed);
        Assert.Same(first.element.parent, world.runtime.Find("/Game Master")?.parent);
        Assert.NotSame(world.root, first.element.parent);
    }

    [Fact]
    public void The_back_key_closes_the_side_menu_before_the_open_keyboard()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        var game = GameMasterScene.Load(world);
        world.Wait(1f);
        game.master!.GoToLevel(game.pages[0].GetAllRebusInPage(), 1, PageType.REGULAR);
        world.Wait(0.6f);
        game.keyboard.Open();
        // The menu is put into its open state by hand, so the flag and the smokescreen have to be
        // set together; the tab itself is not moved.
        game.sideMenu.isMenuOpen = true;
        game.smokescreen.SetActive(true);

        // One press closes one thing: the menu goes, while the keyboard and the level stay until
        // later presses.
        world.PressBackKey();

        Assert.False(game.sideMenu.isMenuOpen);
        Assert.False(game.smokescreen.activeSelf);
        Assert.True(CustomKeyboard.IsOpen());
        Assert.Equal(GameStates.level, game.master.gameState);
        // The flag and smokescreen change at once, but the tab needs this time to reach its closed
        // position.
        world.Wait(0.4f);
        Assert.Equal(SideMenu.CLOSED_X, game.menuTab.anchoredPosition.X);

        world.PressBackKey();

        Assert.False(CustomKeyboard.IsOpen());
        Assert.Equal(GameStates.level, game.master.gameState);
    }

    [Fact]
    public void The_back_key_declines_an_open_purchase_and_closes_open_credits_before_leaving_the_level()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        var game = GameMasterScene.Load(world);
        world.Wait(1f);
        game.master!.GoToLevel(game.pages[0].GetAllRebusInPage(), 0, PageType.REGULAR);
        // Both flags are reached through their types, not through the scene, so they outlive this
        // test's world. The first two presses set them back to false.
        PopUps.isOpen = true;
        Credits.isOpen = true;

        world.PressBackKey();
        Assert.False(PopUps.isOpen);
        Assert.True(Credits.isOpen);
        world.PressBackKey();
        Assert.False(Credits.isOpen);
        Assert.Equal(GameStates.level, game.master.gameState);
        // Only the third press, with nothing left open, leaves the level.
        world.PressBackKey();
        Assert.Equal(GameStates.selector, game.master.gameState);
    }

    [Fact]
    public void The_back_key_on_the_selector_with_nothing_open_quits()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        GameMasterScene.Load(world);
        world.Wait(1f);
        // Rules out that start-up itself had already quit, so the press must be the cause.
        Assert.False(world.app.quit);

        world.PressBackKey();

        Assert.True(world.app.quit);
    }

    [Fact]
    public void The_back_key_in_the_tutorial_brings_the_selector_back_without_the_page_sound()
    {
        var world = new TestWorld();
        var game = GameMasterScene.Load(world);
        world.Wait(1f);
        Assert.Equal(GameStates.tutorial, game.master!.gameState);
        // Forgets the sounds played so far, so that the count at the end covers only the way back.
        world.audio.played.Clear();

        world.PressBackKey();

        Assert.Equal(GameStates.selector, game.master.gameState);
        Assert.True(game.selector.element.activeSelf);
        // The tutorial stays active while the selector comes in and is switched off only at the
        // end of the transition, hence the second check after the wait.
        Assert.True(game.tutorial.element.activeSelf);
        world.Wait(0.6f);
        Assert.False(game.tutorial.element.activeSelf);
        Assert.Equal(Vector2.Zero, game.staticParent.anchoredPosition);
        Assert.Equal(0, world.audio.Count(GameMasterScene.PageClip));
    }

    /// <summary>
    /// The counterpart of leaving with the back key: the same change of screens, but ending the
    /// tutorial itself does make the page sound.
    /// </summary>
    [Fact]
    public void Ending_the_tutorial_plays_the_page_sound_once_and_shows_the_selector()
    {
        var world = new TestWorld();
        var game = GameMasterScene.Load(world);
        world.Wait(1f);
        world.audio.played.Clear();

        game.tutorial.EndTutorial();
        world.Wait(0.6f);

        Assert.Equal(GameStates.selector, game.master!.gameState);
        Assert.False(game.tutorial.element.activeSelf);
        Assert.True(game.selector.element.activeSelf);
        Assert.Equal(1, world.audio.Count(GameMasterScene.PageClip));
    }

    /// <summary>
    /// After 0.6 seconds the tutorial has finished leaving; after 0.2 it is still on its way out,
    /// so reopening it interrupts the transition.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(0.2f)]
    public void Reopening_the_tutorial_from_the_menu_shows_its_first_page(float secondsAway)
    {
        var world = new TestWorld();
        var game = GameMasterScene.Load(world);
        world.Wait(1f);
        // Moves away from the first page; without this, finding page 0 after reopening would prove
        // nothing.
        game.tutorialScroll.LerpToPage(2);
        world.Wait(1f);
        game.tutorial.EndTutorial();
        world.Wait(secondsAway);

        game.master!.IntoTutorial();
        world.Step();

        Assert.Equal(GameStates.tutorial, game.master.gameState);
        Assert.Equal(0, game.tutorialScroll.GetNearestPage());
        // Waits beyond the time the interrupted exit would have needed, to show that its delayed
        // switch-off does not hide the reopened tutorial.
        world.Wait(1f);
        Assert.True(game.tutorial.element.activeSelf);
        Assert.False(game.selector.element.activeSelf);
    }

    [Fact]
    public void The_back_key_in_a_level_with_the_keyboard_closed_returns_to_the_selector_with_the_page_sound()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        var game = GameMasterScene.Load(world);
        world.Wait(1f);
        game.master!.GoToLevel(game.pages[1].GetAllRebusInPage(), 3, PageType.REGULAR);
        world.Wait(0.6f);
        Assert.False(game.selector.element.activeSelf);
        world.audio.played.Clear();

        world.PressBackKey();

        Assert.Equal(GameStates.selector, game.master.gameState);
        Assert.Equal(1, world.audio.Count(GameMasterScene.PageClip));
        // The level stays active during the transition and is gone only after the wait.
        Assert.True(game.level.element.activeSelf);
        world.Wait(0.6f);
        Assert.False(game.level.element.activeSelf);
        Assert.Equal(Vector2.Zero, game.staticParent.anchoredPosition);
        // The menu tab comes back later than the selector, so it is checked 0.9 seconds after the
        // press instead of 0.6.
        world.Wait(0.3f);
        Assert.Equal(SideMenu.CLOSED_X, game.menuTab.anchoredPosition.X);
    }

    [Fact]
    public void Opening_a_level_sets_the_level_scroller_on_the_tapped_rebus_and_hides_the_menu_tab()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        var game = GameMasterScene.Load(world);
        world.Wait(1f);
        world.audio.played.Clear();

        game.master!.GoToLevel(game.pages[1].GetAllRebusInPage(), 3, PageType.REGULAR);
        world.Wait(0.6f);

        Assert.Equal(GameStates.level, game.master.gameState);
        Assert.True(game.level.element.activeSelf);
        Assert.True(game.levelScroll.element.activeSelf);
        // The index counts within the list passed to GoToLevel, so slot 3 of selector page 1 is
        // level page 3.
        Assert.Equal(3, game.levelScroll.GetNearestPage());
        Assert.Equal(-game.menuTab.width, game.menuTab.anchoredPosition.X);
        Assert.Equal(1, world.audio.Count(GameMasterScene.PageClip));
    }

    /// <summary>
    /// Guards the first opening in a session: the level pages must already have their hints set up,
    /// with no earlier level visit to do it.
    /// </summary>
    [Fact]
    public void The_first_level_opened_shows_the_hints_its_rebus_has_from_an_earlier_session()
    {
        var world = new TestWorld();
        GameMasterScene.StoreReturningPlayer(world);
        // Plants a hint for character 0 under the rebus's own name, before loading. This rebus is
        // slot 1 of the first page, the one opened below.
        world.prefs.SetInt("RESPOSTA 01", TestRebuses.CharacterBits(0));
        world.prefs.SetInt(StoredKeys.AlreadyAskedForHint, 0);
        var game = GameMasterScene.Load(world);
        world.Wait(1f);

        game.master!.GoToLevel(game.pages[0].GetAllRebusInPage(), 1, PageType.REGULAR);
        world.Wait(0.6f);

        var page = game.levelPages[1];
        Assert.True(page.hintBox.activeSelf);
        // "RESPOSTA 01" has 11 characters, so 11 marks are expected, each followed by a space.
        // Only the R is revealed, and the blank inside the name shows as an underscore too.
        Assert.Equal("R _ _ _ _ _ _ _ _ _ _ ", page.hintText.text);
        Assert.Equal(HintSystem.BIG_POS_Y, page.letterButton.anchoredPosition.Y);
        Assert.Equal("350", page.hints.letterPrice!.text);
    }
}
