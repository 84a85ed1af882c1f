/*
 * Puts the controllers' static fields back to a starting value, because statics outlive a test and
 * would carry one game's instances and open flags into the next.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;

namespace Rebuscado.Tests.Scenes;

/// <summary>Clears every controller's static registration between whole-game tests.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameMaster.instance = null;
        RebusSelector.instance = null;
        LockManager.instance = null;
        CustomKeyboard.instance = null;
        Level.instance = null;
        // Goes back to true, not false: an answer counts as visible until the player hides it.
        Level.isAnswerVisible = true;
        PointSystem.instance = null;
        SideMenu.instance = null;
        PopUps.instance = null;
        PopUps.isOpen = false;
        Credits.instance = null;
        Credits.isOpen = false;
        AudioManager.ResetForTests();
        Fader.ResetForTests();
    }
}
