/*
 * Switches between the selector, level and tutorial screens and decides what one press of the back
 * key closes. TurnOnState records the new state in gameState and brings its screen up;
 * TurnOffState only takes a screen down and leaves gameState alone, so a full switch turns the old
 * one off first and the new one on after. BackFromLevel leaves out the first half to keep the
 * level visible under the selector. BackButtonPressed, which Update calls when the back key goes
 * down, falls back on gameState once no overlay is open.
 */
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;

namespace Rebuscado.Game.Flow;

/// <summary>The screen switches and the back-key chain.</summary>
public sealed partial class GameMaster
{
    public void TurnOnState(GameStates newState)
    {
        // Set before the screen's own code runs, because Level refuses to open the keyboard while
        // gameState is anything but level.
        gameState = newState;
        switch (newState)
        {
            case GameStates.selector:
                RebusSelector.instance?.element.SetActive(true);
                RebusSelector.instance?.ShowSelector();
                break;
            case GameStates.level:
                Level.instance?.element.SetActive(true);
                Level.instance?.scroll?.element.SetActive(true);
                break;
            case GameStates.tutorial:
                tutorial?.element.SetActive(true);
                tutorial?.StartTutorial();
                SideMenu.instance?.HideMenu();
                PointSystem.instance?.ShowIndicator(false);
                break;
        }
    }

    /// <summary>
    /// The state none matches no case, so leaving it does nothing.
    /// </summary>
    public void TurnOffState(GameStates oldState)
    {
        switch (oldState)
        {
            case GameStates.selector:
                RebusSelector.instance?.HideSelector();
                break;
            case GameStates.level:
                Level.instance?.element.SetActive(false);
                Level.instance?.scroll?.element.SetActive(false);
                CustomKeyboard.instance?.Hide();
                break;
            case GameStates.tutorial:
                tutorial?.HideTutorial();
                PointSystem.instance?.ShowIndicator(true);
                SideMenu.instance?.ShowMenu();
                break;
        }
    }

    /// <summary>
    /// The level's pages must already hold these rebuses: StartLevel reads the list only to check
    /// the index and whether that rebus is solved.
    /// </summary>
    public void GoToLevel(List<Rebus> rebuses, int index, PageType pageType)
    {
        AudioManager.PageChange();
        TurnOffState(gameState);
        gameState = GameStates.level;
        // The scroller shows its starting page when it is set up on activation.
        if (Level.instance?.scroll is { } levelScroll) levelScroll.startingPage = index;
        TurnOnState(GameStates.level);
        Level.instance?.StartLevel(rebuses, index, pageType);
        SideMenu.instance?.HideMenu();
    }

    /// <summary>The level screen stays on until the selector has slid back over it.</summary>
    public void BackFromLevel()
    {
        AudioManager.PageChange();
        // From here gameState is selector although the level is still on, which is how Level knows
        // not to reopen its keyboard.
        TurnOnState(GameStates.selector);
        SideMenu.instance?.ShowMenu();
    }

    public void IntoTutorial()
    {
        AudioManager.PageChange();
        TurnOffState(gameState);
        TurnOnState(GameStates.tutorial);
    }

    public void OutOfTutorial()
    {
        TurnOffState(GameStates.tutorial);
        TurnOnState(GameStates.selector);
    }

    /// <summary>Closes the topmost thing that is open; only with nothing open does it leave the screen.</summary>
    public void BackButtonPressed()
    {
        // Each branch returns, so one press closes one layer. With the keyboard open in a level,
        // the first press closes it and grows the picture, and the second goes back to the
        // selector.
        if (SideMenu.instance is { isMenuOpen: true } menu)
        {
            menu.CloseMenu(0);
            return;
        }
        if (PopUps.isOpen)
        {
            PopUps.ClosePopUp();
            return;
        }
        if (CustomKeyboard.IsOpen())
        {
            Level.instance?.OnBackPressed();
            return;
        }
        if (Credits.isOpen)
        {
            Credits.CloseCredits();
            return;
        }
        switch (gameState)
        {
            case GameStates.selector:
                runtime.services.app.Quit();
                break;
            case GameStates.level:
                BackFromLevel();
                break;
            case GameStates.tutorial:
                OutOfTutorial();
                break;
        }
    }
}
