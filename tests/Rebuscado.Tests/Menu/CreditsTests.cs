/*
 * Opens the credits in the real main scene and checks their slide, their links and the ways to
 * scroll and close them. OpenCredits starts the game, goes through the menu and waits out the
 * slide, so the tests begin with the panel at rest. From there they act by pointer, wheel or keys,
 * then read the list's position and the addresses recorded in _world.links.opened.
 */
using System.Numerics;
using Rebuscado.Desktop.Services;
using Rebuscado.Game;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Menu;

/// <summary>The credits panel in the real main scene: opened from the menu, closed by its button or the back key.</summary>
public sealed class CreditsTests : IDisposable
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Credits, like the game's other parts, is reached through statics, which must not outlive the
    /// test.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    private UiElement List(RealGame game) => game.creditsPanel.FindDescendant(CreditsLayout.ListName)!;

    private RealGame OpenCredits()
    {
        var game = RealGame.Start(_world);
        // Before the menu is used, the panel must be both inactive and at its hidden position, or
        // the slide would prove nothing.
        Assert.False(game.creditsPanel.activeSelf);
        Assert.Equal(Credits.HiddenPosition, game.creditsPanel.anchoredPosition);
        game.OpenMenu();
        _world.Tap(game.MenuButton(MenuLayout.CreditsButtonName));
        // The extra 0.05 s carries the wait past the slide's last frame.
        _world.Wait(Credits.SlideTime + 0.05f);
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Credits_hide_the_menu_and_closing_them_brings_it_back_closed(bool byBackKey)
    {
        var game = OpenCredits();
        Assert.True(Credits.isOpen);
        Assert.Equal(Credits.ShownPosition, game.creditsPanel.anchoredPosition);
        Assert.False(game.menu.isMenuOpen);
        // The menu is moved left by its full width, which differs from the CLOSED_X it returns to
        // once the credits are gone.
        Assert.Equal(-game.panel.width, game.panel.anchoredPosition.X);

        if (byBackKey) _world.PressBackKey();
        else _world.Tap(game.creditsPanel.FindDescendant(CreditsLayout.BackButtonName)!);
        Assert.False(Credits.isOpen); // as soon as hiding starts
        // isOpen turns false at the start of the slide, but the panel stays active until the slide
        // has ended.
        Assert.True(game.creditsPanel.activeSelf);
        _world.Wait(Credits.SlideTime + 0.05f);

        Assert.False(game.creditsPanel.activeSelf);
        Assert.Equal(Credits.HiddenPosition, game.creditsPanel.anchoredPosition);
        Assert.Equal(SideMenu.CLOSED_X, game.panel.anchoredPosition.X);
        Assert.False(game.menu.isMenuOpen);
        Assert.False(_world.app.quit); // one back press, one thing closed
    }

    [Fact]
    public void Credits_shown_again_while_they_slide_away_stay_up()
    {
        var game = OpenCredits();
        Credits.CloseCredits();
        // Leaves the panel part of the way out, so the second slide takes over from one still
        // running.
        _world.Wait(0.2f);
        Credits.instance!.ShowCredits();
        // Outlasts the interrupted slide as well; if its ending still ran, the panel would be
        // switched off.
        _world.Wait(1f);
        Assert.True(Credits.isOpen);
        Assert.True(game.creditsPanel.activeSelf);
        Assert.Equal(Credits.ShownPosition, game.creditsPanel.anchoredPosition);
    }

    [Fact]
    public void The_list_names_every_work_the_game_ships_with_its_licence_and_only_web_links()
    {
        var game = OpenCredits();
        var texts = List(game).GetComponentsInChildren<TextLabel>().Select(l => l.text).ToList();
        foreach (var name in new[] { "MonoGame", "FontStashSharp", "SDL2", "OpenAL Soft", "NVorbis", "StbImageSharp", "Lato",
                     "Twemoji", "CC-BY 4.0", "SIL Open Font License" })
            Assert.Contains(texts, t => t.Contains(name, StringComparison.Ordinal));

        var links = List(game).GetComponentsInChildren<HyperLinkText>();
        Assert.NotEmpty(links);
        // A link's visible text is also the address it opens, so the text itself must pass the
        // desktop opener's check. It doubles as the failure message.
        Assert.All(links, link => Assert.True(DesktopLinkOpener.IsWebLink(link.text!.text, out _), link.text.text));
    }

    [Fact]
    public void A_link_tints_while_pressed_and_opens_its_own_text_when_clicked()
    {
        var game = OpenCredits();
        var link = List(game).GetComponentsInChildren<HyperLinkText>().First();
        var label = link.text!;
        var regular = label.color;
        var centre = Vector2.Transform(link.element.rect.center, link.element.worldMatrix);

        _world.Press(centre);
        Assert.Equal(link.pressTint, label.color);
        _world.Release(centre);
        Assert.Equal(regular, label.color);
        // Exactly one entry, so a click opens the link once and the press alone opens nothing
        // extra.
        Assert.Equal(new[] { label.text }, _world.links.opened);
    }

    [Fact]
    public void A_list_longer_than_its_view_scrolls_from_its_top_and_a_drag_opens_no_link()
    {
        var game = OpenCredits();
        var view = List(game);
        var content = view.GetComponent<ScrollView>()!.content!;
        // Without this the list would have no room to scroll and the rest would test nothing.
        Assert.True(content.height > view.height);
        var top = content.anchoredPosition.Y;
        // Positions are measured between centres. With a view of 400 and content of 1000, the top
        // is at -300 and the bottom at +300.
        Assert.Equal((view.height - content.height) / 2, top, 1);

        var centre = Vector2.Transform(view.rect.center, view.worldMatrix);
        // Dragging up raises the content and brings lower lines into view. Only 50 of the 150
        // units are required, which leaves room for how the drag is taken up.
        _world.Drag(centre, centre + new Vector2(0, 150));
        _world.Wait(1f);

        Assert.True(content.anchoredPosition.Y > top + 50, $"the list stayed at {content.anchoredPosition.Y}");
        Assert.Empty(_world.links.opened);
    }

    [Fact]
    public void The_wheel_and_the_arrow_and_page_keys_scroll_the_list_and_stop_at_its_ends()
    {
        var game = OpenCredits();
        var view = List(game);
        var content = view.GetComponent<ScrollView>()!.content!;
        var top = content.anchoredPosition.Y;
        // The mirror image of the top position: in the same example, +300.
        var bottom = (content.height - view.height) / 2;

        // Wheel and arrow steps take effect at once and add up, so the checks need no waiting.
        _world.TurnWheel(-1); // towards the player: further down the list
        Assert.Equal(top + KeyboardNavigation.WheelScroll, content.anchoredPosition.Y, 1);
        _world.PressKeys(NavigationKeys.Down);
        Assert.Equal(top + KeyboardNavigation.WheelScroll + KeyboardNavigation.ArrowScroll, content.anchoredPosition.Y, 1);
        _world.PressKeys(NavigationKeys.Up);
        // Five notches up from little more than one notch down: the list must stop at its top, not
        // pass it.
        _world.TurnWheel(5); // far past the top
        Assert.Equal(top, content.anchoredPosition.Y, 1);
        // More pages than the list should hold, so the last presses meet the end and must leave it
        // there.
        for (var i = 0; i < 20; i++) _world.PressKeys(NavigationKeys.PageDown);
        Assert.Equal(bottom, content.anchoredPosition.Y, 1);

        _world.Wait(1f); // no spring back from an end it was never pushed past
        Assert.Equal(bottom, content.anchoredPosition.Y, 1);
        Assert.True(Credits.isOpen);
        Assert.Empty(_world.links.opened);
    }

    [Fact]
    public void Tab_walks_the_links_scrolling_each_into_view_and_Enter_opens_the_one_in_focus()
    {
        var game = OpenCredits();
        var links = game.creditsPanel.GetComponentsInChildren<HyperLinkText>().Select(l => l.text!.text).ToList();
        Assert.True(links.Count >= 2);
        // The ring marks the link in focus, so its place stands for the link's own in the checks
        // below.
        var ring = Credits.instance!.focusRing!.element;
        var list = List(game);
        void Press(NavigationKeys keys)
        {
            _world.PressKeys(keys);
            // A frame after the keys lets focus, ring and scrolling settle before the next check.
            _world.Step();
        }

        Press(NavigationKeys.Enter); // no link in focus yet: nothing opens
        Assert.Empty(_world.links.opened);
        // The first Tab lands on link 0, so the loop starts at 1 and ends with the last link in
        // focus.
        Press(NavigationKeys.Tab);
        Assert.True(ring.activeInHierarchy);
        // Walk to the last link, far below the list's first view; each one in focus is in view.
        for (var i = 1; i < links.Count; i++)
        {
            Press(NavigationKeys.Tab);
            Assert.True(ring.activeInHierarchy, $"no ring on link {i}");
            // Takes the ring's origin to world space and then into the list's own, where the
            // visible part runs half the list's height either side of zero.
            var y = Vector2.Transform(Vector2.Zero, ring.worldMatrix * Inverse(list.worldMatrix)).Y;
            Assert.InRange(y, -list.height / 2, list.height / 2);
        }
        Press(NavigationKeys.Enter);
        Assert.Equal(new[] { links[^1] }, _world.links.opened);

        // After the last link, Tab moves on to the back button, and Enter there closes the credits
        // instead of opening a link.
        Press(NavigationKeys.Tab); // "Voltar"
        Press(NavigationKeys.Enter);
        Assert.False(Credits.isOpen);
        _world.Wait(Credits.SlideTime + 0.05f);
        Assert.False(ring.activeInHierarchy);
    }

    /// <summary>
    /// Invert returns false for a matrix with no inverse, such as one scaled to zero; throwing
    /// keeps a meaningless position out of the range check.
    /// </summary>
    private static Matrix3x2 Inverse(Matrix3x2 m) => Matrix3x2.Invert(m, out var inverse) ? inverse : throw new InvalidOperationException();
}
