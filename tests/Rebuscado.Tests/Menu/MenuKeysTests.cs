/*
 * Drives the side menu with simulated key presses in the real main scene, checking where the focus
 * ring sits, what a pressed entry does, and when a dialog or a level keeps the menu shut. Each
 * test starts a returning player's game through RealGame, then sends keys, mostly through Press,
 * which also waits out the menu's slide. The running game is reached through static instances such
 * as SideMenu.instance and PopUps.instance, so a test must start the game before it reads them.
 */
using Rebuscado.Game;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Menu;

/// <summary>The side menu from the keyboard: the menu key as its tab, a ring over its entries, Enter as their tap.</summary>
public sealed class MenuKeysTests : IDisposable
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// xUnit builds a new instance of this class for each test and disposes it afterwards; the
    /// world is new each time, but statics would carry over.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    private UiElement ring => SideMenu.instance!.focusRing!;

    private void Press(NavigationKeys keys)
    {
        _world.PressKeys(keys);
        // The extra 0.05 s puts the asserts after the end of a slide, not on its last frame.
        _world.Wait(SideMenu.TOGGLE_TIME + 0.05f);
    }

    private void AssertRingOn(RealGame game, string entry)
    {
        // The ring could keep its place while hidden, so position alone proves little;
        // activeInHierarchy also catches a hidden parent.
        Assert.True(ring.activeInHierarchy, "no ring is shown");
        Assert.Equal(game.MenuButton(entry).anchoredPosition, ring.anchoredPosition);
    }

    [Fact]
    public void The_menu_key_opens_the_menu_as_its_tab_does_with_the_ring_on_the_top_entry_and_closes_it_again()
    {
        var game = RealGame.Start(_world);
        // Taken after the start, so the counts below are relative to whatever was played while
        // loading.
        var clicks = game.Played(RealGame.ButtonClip);

        Press(NavigationKeys.Menu);
        Assert.True(game.menu.isMenuOpen);
        Assert.True(game.smokescreen.activeSelf);
        Assert.Equal(clicks + 1, game.Played(RealGame.ButtonClip));
        AssertRingOn(game, MenuLayout.SoundButtonName);

        Press(NavigationKeys.Menu);
        Assert.False(game.menu.isMenuOpen);
        Assert.False(ring.activeSelf);
        Assert.Equal(clicks + 2, game.Played(RealGame.ButtonClip));
    }

    [Fact]
    public void Arrows_and_Tab_walk_the_entries_round_and_Enter_or_Space_presses_the_one_in_focus()
    {
        var game = RealGame.Start(_world);
        game.OpenMenu(); // by the mouse: no ring until a key is used
        Assert.False(ring.activeSelf);

        Press(NavigationKeys.Down); // the first key only shows the ring
        AssertRingOn(game, MenuLayout.SoundButtonName);
        Press(NavigationKeys.Tab);
        AssertRingOn(game, MenuLayout.TutorialButtonName);
        // Focus is on the second entry, so Up returns to the top one and only the BackTab after it
        // wraps round.
        Press(NavigationKeys.Up);
        Press(NavigationKeys.BackTab); // past the top, round to the bottom
        AssertRingOn(game, MenuLayout.ClearButtonName);
        Press(NavigationKeys.Down);
        AssertRingOn(game, MenuLayout.SoundButtonName);

        Press(NavigationKeys.Enter);
        Assert.Equal("SOM: DESLIGADO", game.soundLabel);
        Assert.False(AudioManager.HasAudio());
        Press(NavigationKeys.Space);
        Assert.Equal("SOM: LIGADO", game.soundLabel);
        Assert.True(game.menu.isMenuOpen); // as a tap, the switch leaves the menu open
    }

    [Fact]
    public void Enter_on_clearing_asks_first_and_the_Enter_that_asked_confirms_nothing()
    {
        var game = RealGame.Start(_world);
        // The 900 points are the witness: still 900 means nothing was cleared, 0 means the yes
        // went through.
        PointSystem.instance!.AddPoints(900);
        Press(NavigationKeys.Menu);
        Press(NavigationKeys.BackTab);
        AssertRingOn(game, MenuLayout.ClearButtonName);

        Press(NavigationKeys.Enter);
        Assert.True(PopUps.isOpen);
        Assert.Equal(SideMenu.ClearQuestion, PopUps.instance!.titleText!.text);
        Assert.Equal(900, PointSystem.instance.currentPoints);
        Assert.False(ring.activeSelf); // the dialog has the keys now

        _world.PressBackKey();
        _world.Wait(0.1f);
        Assert.False(PopUps.isOpen);
        Assert.Equal(900, PointSystem.instance.currentPoints);

        // Asked again (the menu stepped aside for the question), a second Enter is the player's yes.
        Assert.False(game.menu.isMenuOpen);
        Press(NavigationKeys.Menu);
        Press(NavigationKeys.BackTab);
        Press(NavigationKeys.Enter);
        Assert.True(PopUps.isOpen);
        Press(NavigationKeys.Enter);
        Assert.False(PopUps.isOpen);
        Assert.Equal(0, PointSystem.instance.currentPoints);
    }

    [Fact]
    public void A_double_Enter_on_clearing_only_asks()
    {
        var game = RealGame.Start(_world);
        PointSystem.instance!.AddPoints(900);
        Press(NavigationKeys.Menu);
        Press(NavigationKeys.BackTab);
        AssertRingOn(game, MenuLayout.ClearButtonName);

        // Press would wait longer than TOGGLE_TIME between the two keys, and a second Enter that
        // late does confirm, as the test above shows. Sent directly, they are only 0.15 s apart.
        _world.PressKeys(NavigationKeys.Enter);
        _world.Wait(0.15f);
        _world.PressKeys(NavigationKeys.Enter);
        _world.Wait(1f);

        Assert.True(PopUps.isOpen);
        Assert.Equal(900, PointSystem.instance.currentPoints);
    }

    [Fact]
    public void The_menu_key_leaves_a_level_and_an_open_dialog_alone()
    {
        var game = RealGame.Start(_world);
        PopUps.instance!.OpenQuestion("Uma pergunta?", () => { });
        Press(NavigationKeys.Menu);
        Assert.False(game.menu.isMenuOpen);
        Assert.True(PopUps.isOpen);
        // The dialog has to go first, so that the tap below can reach the selector's thumbnail.
        _world.PressBackKey();
        _world.Wait(0.1f);

        _world.Tap(RebusSelector.instance!.pages[0].frameList[0].rebusButton.element);
        _world.Wait(1f);
        Assert.Equal(GameStates.level, GameMaster.instance!.gameState);
        Press(NavigationKeys.Menu);
        Assert.False(game.menu.isMenuOpen);
    }
}
