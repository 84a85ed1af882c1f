/*
 * Checks how the how-to-play pages are left, that they reopen on the first one, and what their
 * text quotes. Each test starts with returning set to false, so no version or session count is
 * stored beforehand and the game opens in the tutorial state. Leaving switches the game state to
 * the selector at once, whereas the pages are checked for being hidden only after
 * Tutorial.HideDelay.
 */
using Rebuscado.Game;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Menu;

/// <summary>The how-to-play pages in the real main scene, from the first run and from the menu.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => GameStatics.ResetAll();

    private static Tutorial tutorial => GameMaster.instance!.tutorial;

    /// <summary>
    /// Finds inactive controls as well, which the previous arrow is on the first page.
    /// </summary>
    private UiElement Control(RealGame game, string name) => tutorial.element.FindDescendant(name)!;

    [Fact]
    public void On_a_first_run_one_back_press_leaves_the_tutorial_without_the_page_sound()
    {
        var game = RealGame.Start(_world, returning: false);
        Assert.Equal(GameStates.tutorial, GameMaster.instance!.gameState);
        _world.audio.played.Clear();

        _world.PressBackKey();

        Assert.Equal(GameStates.selector, GameMaster.instance.gameState);
        _world.Wait(Tutorial.HideDelay + 0.05f);
        Assert.False(tutorial.element.activeSelf);
        Assert.Equal(0, game.Played(RealGame.PageClip));
        // The tutorial used up the back press, so it did not go on to quit the app.
        Assert.False(_world.app.quit);
    }

    [Theory]
    [InlineData(TutorialLayout.SkipButtonName)]
    [InlineData(TutorialLayout.PlayButtonName)]
    public void Its_controls_leave_with_one_page_sound_even_when_tapped_twice(string control)
    {
        var game = RealGame.Start(_world, returning: false);
        // The play button exists only on the last page, whose index is the count minus one; the
        // skip case runs from there too.
        tutorial.scroll!.LerpToPage(tutorial.scroll.GetPageCount() - 1);
        _world.Wait(1f);
        _world.audio.played.Clear();

        var button = Control(game, control);
        _world.Tap(button);
        // No time passes between the taps, so the second comes before the pages are hidden and
        // must stay silent.
        _world.Tap(button);

        Assert.Equal(1, game.Played(RealGame.PageClip));
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
        _world.Wait(Tutorial.HideDelay + 0.05f);
        Assert.False(tutorial.element.activeSelf);
        Assert.Equal(1, game.Played(RealGame.PageClip));
    }

    [Fact]
    public void Opened_from_the_menu_after_paging_to_the_third_page_it_starts_on_the_first()
    {
        var game = RealGame.Start(_world, returning: false);
        var next = Control(game, "Next Arrow");
        var previous = Control(game, "Previous Arrow");
        Assert.False(previous.activeSelf);
        _world.Tap(next);
        _world.Wait(1f);
        _world.Tap(next);
        _world.Wait(1f);
        // Pages count from zero: two taps go 0, 1, 2, and 2 is the third page.
        Assert.Equal(2, tutorial.scroll!.GetNearestPage());
        Assert.True(previous.activeSelf);
        _world.Tap(Control(game, TutorialLayout.SkipButtonName));
        // The menu is hidden during the tutorial and returns after a delay and a slide, so its tab
        // is not ready at once.
        _world.Wait(1.2f);

        game.OpenMenu();
        _world.Tap(game.MenuButton(MenuLayout.TutorialButtonName));
        // One step only: the first page must be there at once, not after a visible scroll back.
        _world.Step();

        Assert.Equal(GameStates.tutorial, GameMaster.instance!.gameState);
        Assert.True(tutorial.element.activeSelf);
        Assert.Equal(0, tutorial.scroll.GetNearestPage());
        Assert.False(previous.activeSelf);
        _world.Wait(SideMenu.TOGGLE_TIME + 0.05f);
        Assert.Equal(-game.panel.width, game.panel.anchoredPosition.X);
    }

    [Fact]
    public void The_pages_quote_the_wallet_and_the_last_one_alone_offers_play()
    {
        var game = RealGame.Start(_world, returning: false);
        var pages = tutorial.scroll!.GetPageCount();
        Assert.InRange(pages, 3, 5);
        // Inactive labels are included, so the text of pages not on show counts too.
        var text = string.Join(" ", tutorial.element.GetComponentsInChildren<TextLabel>(includeInactive: true).Select(l => l.text));
        // The prices are literal text, so a changed price has to be changed here as well.
        foreach (var price in new[] { "300 moedas", "(250", "mais 100", "(200)", "(150)", "(1.500)" })
            Assert.Contains(price, text);

        var content = tutorial.scroll.element.GetComponent<ScrollView>()!.content!;
        var withPlay = content.children.Select(p => p.FindDescendant(TutorialLayout.PlayButtonName) != null).ToArray();
        // The last match must be the final page, and the Single below rules out any earlier one.
        Assert.Equal(pages - 1, Array.LastIndexOf(withPlay, true));
        Assert.Single(withPlay, has => has);
        Assert.DoesNotContain(_world.log.lines, line => line.level != LogLevel.Information);
    }
}
