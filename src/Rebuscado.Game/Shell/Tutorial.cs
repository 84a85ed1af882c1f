using System.Collections;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The how-to-play screen shown on the first run and from the side menu. The game master
/// decides when it opens and closes; its own button ends it.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const float HideDelay = 0.5f;

    public ScrollSnap? scroll;
    /// <summary>The how-to-play panel with its "Jogar" button (layout).</summary>
    public UiElement? panel;

    private RoutineHandle? _hiding;

    public void StartTutorial()
    {
        // A hide still waiting from the last visit would close the tutorial just reopened.
        if (_hiding != null)
        {
            _hiding.Stop();
            _hiding = null;
            scroll?.SetPage(0);
        }
        element.SetActive(true);
        panel?.SetActive(true);
        RebusSelector.instance?.HideSelector();
    }

    public void EndTutorial()
    {
        AudioManager.PageChange();
        GameMaster.instance?.TurnOffState(GameStates.tutorial);
        GameMaster.instance?.TurnOnState(GameStates.selector);
    }

    public void SkipButtonClicked() => EndTutorial();

    public void HideTutorial()
    {
        if (element.activeInHierarchy) _hiding = StartRoutine(InternalHideTutorial());
        else scroll?.SetPage(0);
    }

    /// <summary>The tutorial stays in view while the selector slides in over it.</summary>
    private IEnumerator InternalHideTutorial()
    {
        yield return new WaitForSeconds(HideDelay);
        _hiding = null;
        element.SetActive(false);
        scroll?.SetPage(0);
    }
}
