using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// Moves around the screens with the keys and the mouse wheel, through the paths a tap or a swipe
/// takes: the pagers' page turns (with the level screen's past-the-end rule) and the buttons' own
/// clicks. Typing stays with the keyboard's keys, Enter in a dialog with the dialog, Escape with
/// the game master's back key.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    /// <summary>After a wheel page turn, further turning waits this long, so one spin turns one page.</summary>
    public const float WheelPause = 0.25f;
    /// <summary>How far the credits move for a wheel notch, an arrow key and a page key, in layout units.</summary>
    public const float WheelScroll = 60, ArrowScroll = 40, PageScroll = 240;

    public readonly ThumbnailFocus focus = new();
    public readonly MenuFocus menuFocus = new();
    public readonly LevelFocus levelFocus = new();
    public readonly CreditsFocus creditsFocus = new();

    private bool _dialogLastFrame;
    private float _wheel;
    private float _wheelQuietUntil;

    protected override void Update()
    {
        var keys = runtime.keysPressed;
        var wheel = runtime.wheelSteps;
        var state = GameMaster.instance?.gameState ?? GameStates.none;
        // An Enter that closed a dialog this frame belongs to the dialog alone.
        var dialog = PopUps.isOpen || _dialogLastFrame || Credits.isOpen;
        _dialogLastFrame = PopUps.isOpen;
        var menu = SideMenu.instance;
        var menuOpen = menu is { isMenuOpen: true };
        var overlay = dialog || menuOpen;
        if (Credits.isOpen && !PopUps.isOpen) OnCredits(keys, wheel);
        else if (!dialog && menuOpen && keys != NavigationKeys.None) OnMenu(menu!, keys);
        else if (!overlay && (keys != NavigationKeys.None || wheel != 0))
        {
            switch (state)
            {
                case GameStates.selector when Has(keys, NavigationKeys.Menu) && menu != null:
                    // As the tab's tap, with the ring already on the top entry: the player is on the keys.
                    menu.OnMenuTabClicked();
                    menuFocus.Begin();
                    break;
                case GameStates.selector:
                    if (RebusSelector.instance is { } selector) OnSelector(selector, keys, wheel);
                    break;
                case GameStates.level:
                    OnLevel(keys);
                    break;
                case GameStates.tutorial:
                    OnTutorial(keys, wheel);
                    break;
            }
        }
        var selectorInView = state == GameStates.selector && !overlay;
        if (RebusSelector.instance is { } shown) focus.Clamp(shown);
        focus.Show(RebusSelector.instance, selectorInView);
        menuOpen = SideMenu.instance is { isMenuOpen: true };
        if (!menuOpen) menuFocus.active = false;
        menuFocus.Show(SideMenu.instance, menuOpen && !PopUps.isOpen && !Credits.isOpen);
        if (!Credits.isOpen) creditsFocus.active = false;
        creditsFocus.Show(Credits.instance, Credits.isOpen && !PopUps.isOpen);
        // Typing takes the keys back; the ring starts over with the next Tab.
        var controlsInView = state == GameStates.level && !CustomKeyboard.IsOpen();
        if (!controlsInView) levelFocus.active = false;
        levelFocus.Show(Level.instance, controlsInView && !overlay);
    }

    /// <summary>Tab and Shift+Tab walk the links and "Voltar", Enter opens the one in focus; the rest scrolls.</summary>
    private void OnCredits(NavigationKeys keys, float wheel)
    {
        if (Credits.instance is not { } credits) return;
        if (Has(keys, NavigationKeys.Tab | NavigationKeys.BackTab))
        {
            if (creditsFocus.Begin(credits)) return;
            creditsFocus.Step(credits, Has(keys, NavigationKeys.Tab) ? 1 : -1);
            return;
        }
        if (Has(keys, NavigationKeys.Enter) && creditsFocus.active)
        {
            creditsFocus.Press(credits);
            return;
        }
        ScrollCredits(keys, wheel);
    }

    /// <summary>The wheel and the arrow and page keys move the credits list, as a drag would.</summary>
    private static void ScrollCredits(NavigationKeys keys, float wheel)
    {
        if (Credits.instance?.credits?.GetComponentInChildren<ScrollView>() is not { } list) return;
        // Content moving up shows the rows further down the list.
        var units = -wheel * WheelScroll;
        if (Has(keys, NavigationKeys.Down)) units += ArrowScroll;
        if (Has(keys, NavigationKeys.Up)) units -= ArrowScroll;
        if (Has(keys, NavigationKeys.PageDown | NavigationKeys.Space)) units += PageScroll;
        if (Has(keys, NavigationKeys.PageUp)) units -= PageScroll;
        if (units != 0) list.ScrollBy(new System.Numerics.Vector2(0, units));
    }

    /// <summary>The open menu: the menu key closes it as the tab does; the arrows and Tab move, Enter and Space press.</summary>
    private void OnMenu(SideMenu menu, NavigationKeys keys)
    {
        if (Has(keys, NavigationKeys.Menu))
        {
            menu.OnMenuTabClicked();
            return;
        }
        const NavigationKeys moves = NavigationKeys.Up | NavigationKeys.Down | NavigationKeys.Tab | NavigationKeys.BackTab;
        const NavigationKeys presses = NavigationKeys.Enter | NavigationKeys.Space;
        if ((keys & (moves | presses)) != 0 && menuFocus.Begin()) return;
        if (Has(keys, NavigationKeys.Down | NavigationKeys.Tab)) menuFocus.Step(menu, 1);
        else if (Has(keys, NavigationKeys.Up | NavigationKeys.BackTab)) menuFocus.Step(menu, -1);
        else if ((keys & presses) != 0) menuFocus.Press(menu);
    }

    private void OnSelector(RebusSelector selector, NavigationKeys keys, float wheel)
    {
        if (Has(keys, NavigationKeys.PageDown)) TurnSelector(selector, 1);
        if (Has(keys, NavigationKeys.PageUp)) TurnSelector(selector, -1);
        var step = WheelStep(wheel);
        if (step != 0) TurnSelector(selector, step);

        const NavigationKeys moves = NavigationKeys.Left | NavigationKeys.Right | NavigationKeys.Up |
                                     NavigationKeys.Down | NavigationKeys.Tab | NavigationKeys.BackTab;
        const NavigationKeys opens = NavigationKeys.Enter | NavigationKeys.Space;
        // The first key only shows where the ring is.
        if ((keys & (moves | opens)) != 0 && focus.Begin(selector)) return;
        if (Has(keys, NavigationKeys.Right)) focus.Step(selector, 1);
        if (Has(keys, NavigationKeys.Left)) focus.Step(selector, -1);
        if (Has(keys, NavigationKeys.Tab)) focus.Cycle(selector, 1);
        if (Has(keys, NavigationKeys.BackTab)) focus.Cycle(selector, -1);
        if (Has(keys, NavigationKeys.Down)) focus.Vertical(selector, -1);
        if (Has(keys, NavigationKeys.Up)) focus.Vertical(selector, 1);
        if ((keys & opens) != 0) focus.Target(selector)?.OnClick();
    }

    private static void TurnSelector(RebusSelector selector, int direction)
    {
        var page = selector.currentPage + direction;
        // At either end the arrows' own tap would only play the page cue over a page that stays.
        if (selector.pageScroll == null || page < 0 || page >= selector.PageCount) return;
        if (direction > 0) selector.pageScroll.NextScreen();
        else selector.pageScroll.PreviousScreen();
    }

    /// <summary>
    /// Left and Right wait while the keyboard is open, so an arrow meant for the answer never loses it;
    /// with the keyboard put away, Tab and the other arrows move a ring over the page's controls.
    /// </summary>
    private void OnLevel(NavigationKeys keys)
    {
        if (Level.instance is not { scroll: { } scroll } level) return;
        var typing = CustomKeyboard.IsOpen();
        if (Has(keys, NavigationKeys.PageDown) || !typing && Has(keys, NavigationKeys.Right)) scroll.NextScreen();
        else if (Has(keys, NavigationKeys.PageUp) || !typing && Has(keys, NavigationKeys.Left)) scroll.PreviousScreen();
        else if (!typing) OnLevelControls(level, keys);
    }

    private void OnLevelControls(Level level, NavigationKeys keys)
    {
        const NavigationKeys moves = NavigationKeys.Up | NavigationKeys.Down | NavigationKeys.Tab | NavigationKeys.BackTab;
        if ((keys & moves) != 0 && levelFocus.Begin()) return;
        if (Has(keys, NavigationKeys.Down | NavigationKeys.Tab)) levelFocus.Step(level, 1);
        else if (Has(keys, NavigationKeys.Up | NavigationKeys.BackTab)) levelFocus.Step(level, -1);
        else if (Has(keys, NavigationKeys.Enter | NavigationKeys.Space) && LevelFocus.holdsEnter) levelFocus.Press(level);
    }

    private void OnTutorial(NavigationKeys keys, float wheel)
    {
        var tutorial = GameMaster.instance?.tutorial;
        if (tutorial == null) return;
        var scroll = tutorial.scroll;
        var step = WheelStep(wheel);
        if (Has(keys, NavigationKeys.Right | NavigationKeys.PageDown) || step > 0) scroll?.NextScreen();
        else if (Has(keys, NavigationKeys.Left | NavigationKeys.PageUp) || step < 0) scroll?.PreviousScreen();
        // "Jogar", as its button would.
        else if (Has(keys, NavigationKeys.Enter | NavigationKeys.Space)) tutorial.EndTutorial();
    }

    /// <summary>+1 for the next page (the wheel turned towards the player), -1 for the previous, 0 for none yet.</summary>
    private int WheelStep(float wheel)
    {
        var now = runtime.clock.unscaledTime;
        if (now < _wheelQuietUntil)
        {
            _wheel = 0;
            return 0;
        }
        _wheel -= wheel;
        if (MathF.Abs(_wheel) < 1f) return 0;
        var step = Math.Sign(_wheel);
        _wheel = 0;
        _wheelQuietUntil = now + WheelPause;
        return step;
    }

    private static bool Has(NavigationKeys keys, NavigationKeys any) => (keys & any) != 0;
}
