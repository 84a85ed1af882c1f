using System.Collections;
using System.Globalization;
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// The home screen: a paged strip of rebus thumbnails that slides away when a level opens
/// and back when the player returns, keeping the level screen loaded with the page in view.
/// </summary>
public sealed partial class RebusSelector : Behaviour
{
    public const float HIDDEN_Y = 600.0f;
    public const float SHOWING_Y = 0.0f;
    public const int LOCK_COUNT = 4;
    public const float SlideSeconds = 0.5f;
    public const string ShowTweenId = "ShowTween";
    public const string HideTweenId = "HideTween";

    public static RebusSelector? instance;

    public List<RebusButton> rebusButtons = new();
    public UiElement? rebusesParent;
    public UiElement staticParent = null!;
    public RebusButton? rebusButtonTemplate;
    public List<RebusPage> pages = new();
    public ScrollSnap? pageScroll;
    /// <summary>Keeps only the pages near the view on; without it every filled page is on.</summary>
    public NearPages? nearPages;
    public int currentPage = -1;
    public Sprite? premiumPageSprite;
    public int PageCount => pages.Count;

    // Filled afresh for each level opening and page turn, which only read it during the call.
    private readonly List<Rebus> _pageRebuses = new();

    protected override void Awake()
    {
        instance ??= this;
        pageScroll ??= staticParent?.GetComponent<ScrollSnap>();
        if (pageScroll != null) pageScroll.pageChangeCallback = ChangedPage;
        else Log().Error($"Rebus selector \"{element.name}\" has no page scroller on its sliding element");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable() => LockManager.instance?.UpdateLocks();

    /// <summary>Fills the pages in order and turns on the filled ones (those near the view, with <see cref="nearPages"/>).</summary>
    public void PopulatePages(List<Rebus> rebuses)
    {
        var used = 0;
        for (var p = 0; p < pages.Count; p++)
        {
            var page = pages[p];
            if (nearPages == null) page.element.SetActive(true);
            var length = Math.Min(page.frameList.Count, rebuses.Count - used);
            used += SetRebusesInPage(p, rebuses.GetRange(used, length));
            if (used >= rebuses.Count)
            {
                if (p + 1 < pages.Count)
                    Log().Warning($"Selector pages {p + 2} to {pages.Count} get no rebus: " +
                                  $"the authored list holds only {rebuses.Count}");
                break;
            }
        }
        nearPages?.Follow();
    }

    public int SetRebusesInPage(int pageIndex, List<Rebus> rebuses)
    {
        var page = pages[pageIndex];
        var i = 0;
        while (page.GetFreeFramesNumber() > 0)
        {
            if (i >= rebuses.Count)
            {
                Log().Error($"Selector page {pageIndex + 1} has {page.GetFreeFramesNumber()} frames left " +
                            "but the authored rebus list ended; those frames stay empty");
                break;
            }
            page.pageIndex = pageIndex;
            if (page.pageNumber != null) page.pageNumber.text = (pageIndex + 1).ToString(CultureInfo.InvariantCulture);
            page.SetNextRebus(rebuses[i]);
            i++;
        }
        return i;
    }

    public void HideSelector()
    {
        var tweens = runtime.tweens;
        tweens.Kill(ShowTweenId);
        tweens.AnchorPos(staticParent, new Vector2(0, HIDDEN_Y), SlideSeconds)
            .SetId(HideTweenId).OnComplete(static s => ((RebusSelector)s).HideTweenComplete(), this);
        EnableScroll(false);
    }

    public void ShowSelector()
    {
        var tweens = runtime.tweens;
        // Killed without completing, so a pending hide never deactivates the selector coming back.
        tweens.Kill(HideTweenId);
        element.SetActive(true);
        CustomKeyboard.instance?.CloseAndHide();
        tweens.AnchorPos(staticParent, new Vector2(0, SHOWING_Y), SlideSeconds)
            .SetId(ShowTweenId).OnComplete(static s => ((RebusSelector)s).ShowTweenComplete(), this);
    }

    public void HideTweenComplete() => element.SetActive(false);

    /// <summary>The level screen stays under the sliding selector until the selector covers it.</summary>
    public void ShowTweenComplete()
    {
        GameMaster.instance?.TurnOffState(GameStates.level);
        EnableScroll(true);
    }

    public void EnableScroll(bool enable)
    {
        if (pageScroll?.element.GetComponent<ScrollView>() is { } view) view.enabled = enable;
    }

    public void RebusButtonClicked(int rebusIndex, int pageIndex)
    {
        var page = pages[pageIndex];
        page.GetAllRebusInPage(_pageRebuses);
        GameMaster.instance?.GoToLevel(_pageRebuses, rebusIndex, page.pageType);
    }

    public void ChangedPage(int pageIndex)
    {
        currentPage = pageIndex;
        if (pageIndex < 0 || pageIndex >= pages.Count) return;
        if (pages[pageIndex].isLocked) return;
        if (Level.instance is not { } level) return;
        pages[pageIndex].GetAllRebusInPage(_pageRebuses);
        level.SetRebus(_pageRebuses);
    }

    /// <summary>After all progress was deleted: thumbnails and locks start over.</summary>
    public void UpdateButtonsState()
    {
        foreach (var page in pages) page.UpdateButtonsState();
        var locks = LockManager.instance;
        if (locks == null)
        {
            Log().Error("No lock manager is registered; the selector's page locks were not recomputed");
            return;
        }
        locks.UpdateLocks();
        locks.InitializeLocks();
    }

    public void ScrollToInterestPageInSeconds(float time)
    {
        var interest = pages.FindIndex(page => page.GetIncompleteRebusCount() > 0);
        StartScrollRoutine(time, Math.Max(0, interest));
    }

    public void ScrollToNextPageInSeconds(float time)
    {
        if (currentPage == pages.Count - 1) return;
        StartScrollRoutine(time, currentPage + 1);
    }

    public int GetCurrentPage() => currentPage;

    /// <summary>Builds a loose strip of up to six thumbnails outside the pages.</summary>
    public void InstantiateButtons()
    {
        rebusesParent = element.Add(new UiElement("Rebus Button Parent"));
        var authored = GameMaster.instance?.rebusDatabase?.createdRebuses ?? new List<Rebus>();
        if (rebusButtonTemplate == null)
            Log().Error("The rebus selector has no thumbnail template; no loose thumbnails are made");
        for (var i = 0; rebusButtonTemplate != null && i <= 5 && i < authored.Count; i++)
        {
            var copy = rebusButtonTemplate.element.Copy(rebusesParent);
            var button = copy.GetComponent<RebusButton>()!;
            button.SetRebus(authored[i]);
            rebusButtons.Add(button);
        }
        HideSelector();
    }

    // On the game master's element, so hiding the selector does not cancel a pending scroll.
    private void StartScrollRoutine(float time, int index)
    {
        var owner = (Behaviour?)GameMaster.instance ?? this;
        owner.StartRoutine(InternalScrollToPageInSeconds(time, index));
    }

    private IEnumerator InternalScrollToPageInSeconds(float time, int index)
    {
        yield return new WaitForSeconds(time);
        pageScroll?.LerpToPage(index);
    }

    private ILog Log() => runtime.services.log;
}
