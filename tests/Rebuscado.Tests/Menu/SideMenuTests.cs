/*
 * Works the side menu by taps, the back key and direct calls in the real main scene, and checks
 * the panel's X position, the dimmer, the click sounds and the layers that the back key closes.
 * Each test starts the game through RealGame, then alternates actions with waits or single steps,
 * because the panel takes SideMenu.TOGGLE_TIME to move. The open flag changes as soon as a tap is
 * handled, so it is checked at once, while positions are read either on the way or after a wait.
 */
using Rebuscado.Game;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Menu;

/// <summary>The side menu in the real main scene: its slides, the dimmer, the sound switch and the back key.</summary>
public sealed class SideMenuTests : IDisposable
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// The game's instances are static and outlive the world, so they are reset before the next
    /// test starts a game of its own.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// Read from the component, so it also works once the dimmer is inactive, as the first test
    /// needs after closing.
    /// </summary>
    private static float DimmerAlpha(RealGame game) => game.smokescreen.GetComponent<Graphic>()!.color.a;

    [Fact]
    public void The_tab_slides_the_panel_in_over_the_dimmer_and_a_tap_on_the_dimmer_closes_it()
    {
        var game = RealGame.Start(_world);
        Assert.Equal(SideMenu.CLOSED_X, game.panel.anchoredPosition.X);
        Assert.False(game.smokescreen.activeSelf);
        Assert.Equal("v" + _world.app.version, game.Find("/Side Menu/Menu Panel/Version").GetComponent<TextLabel>()!.text);
        // Drops the sounds of the start, so the totals of 1 and 2 below count only the two taps.
        _world.audio.played.Clear();

        _world.Tap(game.tab);
        _world.Step(4);
        var midway = game.panel.anchoredPosition.X;
        // The bounds lie one unit inside each end, so a panel that has not moved, or has jumped
        // straight to the end, fails.
        Assert.InRange(midway, SideMenu.CLOSED_X + 1, SideMenu.OPENED_X - 1);
        Assert.Equal(MathF.Round(midway), midway); // snapped to whole units on the way
        _world.Wait(SideMenu.TOGGLE_TIME);

        Assert.True(game.menu.isMenuOpen);
        Assert.Equal(SideMenu.OPENED_X, game.panel.anchoredPosition.X);
        Assert.True(game.smokescreen.activeSelf);
        Assert.Equal(SideMenu.SMOKESCREEN_ALPHA, DimmerAlpha(game), 3);
        Assert.Equal(1, game.Played(RealGame.ButtonClip));

        game.TapRightSide();
        Assert.False(game.menu.isMenuOpen);
        Assert.False(game.smokescreen.activeSelf);
        // The flag and the dimmer's active state switch at once, but the panel's position and the
        // alpha need the slide to finish.
        _world.Wait(SideMenu.TOGGLE_TIME + 0.05f);
        Assert.Equal(SideMenu.CLOSED_X, game.panel.anchoredPosition.X);
        Assert.Equal(0, DimmerAlpha(game), 3);
        Assert.Equal(2, game.Played(RealGame.ButtonClip));
        // The tap landed on the dimmer, not on the thumbnail under it.
        Assert.Equal(GameStates.selector, GameMaster.instance!.gameState);
    }

    [Fact]
    public void A_second_tap_on_the_tab_while_it_opens_closes_the_menu_from_where_it_got()
    {
        var game = RealGame.Start(_world);
        _world.Tap(game.tab);
        _world.Wait(0.15f);
        var reached = game.panel.anchoredPosition.X;
        Assert.InRange(reached, SideMenu.OPENED_X / 2, SideMenu.OPENED_X - 1);

        _world.Tap(game.tab);
        Assert.False(game.menu.isMenuOpen);
        Assert.False(game.smokescreen.activeSelf);
        var previous = game.panel.anchoredPosition.X;
        // The 10 units of slack allow for movement while the tap is delivered; going further would
        // mean the opening slide was still running.
        Assert.True(previous <= reached + 10, $"the panel went on opening to {previous}");
        // Steps frame by frame, since a wait would hide a panel that briefly moved back. Equal
        // positions pass, so it may rest at the end, but it must be there within 24 frames.
        for (var frame = 0; frame < 24; frame++)
        {
            _world.Step();
            Assert.True(game.panel.anchoredPosition.X <= previous, "the closing panel turned back");
            previous = game.panel.anchoredPosition.X;
        }
        Assert.Equal(SideMenu.CLOSED_X, game.panel.anchoredPosition.X);
    }

    [Fact]
    public void Opening_a_level_hides_the_whole_panel_and_coming_back_brings_it_closed_half_a_second_later()
    {
        var game = RealGame.Start(_world);
        game.OpenMenu();
        GameMaster.instance!.GoToLevel(RebusSelector.instance!.pages[0].GetAllRebusInPage(), 0, PageType.REGULAR);
        _world.Wait(SideMenu.TOGGLE_TIME + 0.05f);
        Assert.False(game.menu.isMenuOpen);
        // This is further out than CLOSED_X, where the tab can still be tapped: in a level the tab
        // goes too.
        Assert.Equal(-game.panel.width, game.panel.anchoredPosition.X);

        _world.PressBackKey();
        // Stops 0.05 s short of the delay to show that nothing moves early. The next wait covers
        // that 0.05 s, the slide and another 0.05 s of margin.
        _world.Wait(SideMenu.ShowDelay - 0.05f);
        Assert.Equal(-game.panel.width, game.panel.anchoredPosition.X);
        _world.Wait(SideMenu.TOGGLE_TIME + 0.1f);
        Assert.Equal(SideMenu.CLOSED_X, game.panel.anchoredPosition.X);
        Assert.False(game.smokescreen.activeSelf);
    }

    [Fact]
    public void In_a_wide_window_the_closed_menu_beside_the_layout_takes_no_tap()
    {
        // A full-screen 1280×1024-like shape: the phone layout in the middle, margins either side.
        var wide = new TestWorld(screenWidth: 2400, screenHeight: 1152);
        var game = RealGame.Start(wide);
        var sound = game.MenuButton(MenuLayout.SoundButtonName);
        // The button's centre is in its own coordinates, so it is carried through the world matrix
        // before being compared with the canvas.
        var centre = System.Numerics.Vector2.Transform(sound.rect.center, sound.worldMatrix);
        Assert.False(wide.runtime.canvasRect.Contains(centre)); // it really lies in the margin
        wide.audio.played.Clear();

        wide.Tap(sound);
        wide.Step(3);

        // This is the telling check: a tap that reached the switch would turn sound off, and that
        // makes no click, so the empty list below would not reveal it.
        Assert.True(AudioManager.HasAudio());
        Assert.False(game.menu.isMenuOpen);
        Assert.Empty(wide.audio.played);
    }

    [Fact]
    public void Switching_sound_off_makes_no_click_and_switching_it_on_makes_one()
    {
        var game = RealGame.Start(_world);
        game.OpenMenu();
        Assert.Equal("SOM: LIGADO", game.soundLabel);
        // Opening the menu has already played a click, which must not count.
        _world.audio.played.Clear();
        var sound = game.MenuButton(MenuLayout.SoundButtonName);

        _world.Tap(sound);
        Assert.False(AudioManager.HasAudio());
        Assert.Equal("SOM: DESLIGADO", game.soundLabel);
        Assert.Empty(_world.audio.played);

        _world.Tap(sound);
        Assert.True(AudioManager.HasAudio());
        Assert.Equal("SOM: LIGADO", game.soundLabel);
        // Compares the whole list, so it allows one click over both taps and no other sound.
        Assert.Equal(new[] { RealGame.ButtonClip }, _world.audio.played);
        Assert.True(game.menu.isMenuOpen); // the switch leaves the menu open
    }

    [Fact]
    public void With_menu_dialog_keyboard_and_credits_open_together_each_back_press_closes_only_the_topmost()
    {
        var game = RealGame.Start(_world);
        var page = RebusSelector.instance!.pages[0];
        GameMaster.instance!.GoToLevel(page.GetAllRebusInPage(), 0, PageType.REGULAR);
        _world.Wait(1f);
        _world.Tap(Level.instance!.pages[0].rebusImage);
        _world.Wait(0.6f);
        Assert.True(CustomKeyboard.IsOpen());
        // The layers are not opened in the reverse of their closing order: credits open after the
        // keyboard but close after it too. Back therefore follows a fixed ranking of menu, dialog,
        // keyboard, credits, and not the latest opened.
        Credits.instance!.ShowCredits();
        var confirmed = false;
        PopUps.instance!.OpenQuestion("Tem certeza?", () => confirmed = true);
        game.menu.OnMenuTabClicked();
        _world.Step();

        _world.PressBackKey();
        // Comparing all four flags at once also fails a press that closes two layers.
        Assert.Equal((false, true, true, true),
            (game.menu.isMenuOpen, PopUps.isOpen, CustomKeyboard.IsOpen(), Credits.isOpen));
        _world.PressBackKey();
        Assert.Equal((false, false, true, true),
            (game.menu.isMenuOpen, PopUps.isOpen, CustomKeyboard.IsOpen(), Credits.isOpen));
        // Back dismisses the question without running its yes action.
        Assert.False(confirmed);
        _world.PressBackKey();
        Assert.Equal((false, true), (CustomKeyboard.IsOpen(), Credits.isOpen));
        Assert.Equal(GameStates.level, GameMaster.instance.gameState);
        _world.PressBackKey();
        Assert.False(Credits.isOpen);
        Assert.Equal(GameStates.level, GameMaster.instance.gameState);
        // Only with every layer gone does back leave the level itself.
        _world.PressBackKey();
        Assert.Equal(GameStates.selector, GameMaster.instance.gameState);
    }
}
