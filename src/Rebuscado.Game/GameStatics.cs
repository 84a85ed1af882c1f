using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;

namespace Rebuscado.Game;

/// <summary>
/// Every static the game keeps, written down once. A controller that adds a static adds it to
/// <see cref="ResetAll"/>; a controller the main scene must hold adds itself to <see cref="controllers"/>,
/// and the start-up check logs each one that is missing.
/// </summary>
public static class GameStatics
{
    /// <summary>The main scene's controllers, each with the test that it registered itself.</summary>
    public static readonly IReadOnlyList<RequiredController> controllers = new RequiredController[]
    {
        new(nameof(GameMaster), () => GameMaster.instance != null),
        new(nameof(RebusSelector), () => RebusSelector.instance != null),
        new(nameof(LockManager), () => LockManager.instance != null),
        new(nameof(CustomKeyboard), () => CustomKeyboard.instance != null),
        new(nameof(Level), () => Level.instance != null),
        new(nameof(PointSystem), () => PointSystem.instance != null),
        new(nameof(SideMenu), () => SideMenu.instance != null),
        new(nameof(PopUps), () => PopUps.instance != null),
        new(nameof(Credits), () => Credits.instance != null),
        new(nameof(AudioManager), () => AudioManager.instance != null),
        new(nameof(Sharing), () => Sharing.instance != null),
        new(nameof(ShareToast), () => ShareToast.instance != null),
    };

    /// <summary>Forgets every instance and flag, as a fresh process has them.</summary>
    public static void ResetAll()
    {
        GameMaster.instance = null;
        RebusSelector.instance = null;
        LockManager.instance = null;
        TimeLockManager.unlockDates = TimeLockManager.FullSchedule();
        TimeLockManager.clock = null;
        CustomKeyboard.instance = null;
        Level.instance = null;
        Level.isAnswerVisible = true;
        PointSystem.instance = null;
        SideMenu.instance = null;
        PopUps.instance = null;
        PopUps.isOpen = false;
        PopUps.callback = null;
        Credits.instance = null;
        Credits.isOpen = false;
        AudioManager.instance = null;
        Fader.instances.Clear();
        Sharing.instance = null;
        ShareToast.instance = null;
        LevelFocus.holdsEnter = false;
    }
}
