using System.Collections;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// The how-to-play pages, shown on the first run and from the side menu. The game master
/// decides when they open and close; the skip control and the last page's play control end them.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const float HideDelay = 0.5f;

    public ScrollSnap? scroll;
    /// <summary>The arrows beside the pages (layout); each hides where it has nowhere to go.</summary>
    public UiElement? previousArrow;
    public UiElement? nextArrow;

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
        RebusSelector.instance?.HideSelector();
    }

    public void EndTutorial()
    {
        // A second tap while the pages are already on their way out ends nothing more.
        if (_hiding != null) return;
        AudioManager.PageChange();
        GameMaster.instance?.TurnOffState(GameStates.tutorial);
        GameMaster.instance?.TurnOnState(GameStates.selector);
    }

    public void SkipButtonClicked() => EndTutorial();

    public void HideTutorial()
    {
        if (_hiding != null) return;
        if (element.activeInHierarchy) _hiding = StartRoutine(InternalHideTutorial());
        else scroll?.SetPage(0);
    }

    protected override void Update()
    {
        if (scroll == null || scroll.GetPageCount() == 0) return;
        var page = scroll.GetNearestPage();
        previousArrow?.SetActive(page > 0);
        nextArrow?.SetActive(page < scroll.GetPageCount() - 1);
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
