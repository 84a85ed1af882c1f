using System.Globalization;
using System.Numerics;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// Keeps later selector pages closed until enough rebuses are solved. Page i from
/// <see cref="FIRST_PROGRESS_LOCK"/> on needs <see cref="PROGRESS_UNLOCK_COUNT"/> × i, and pages
/// open strictly in page order. Also keeps the count of time-locked trailing pages.
/// </summary>
public sealed class LockManager : Behaviour
{
    public const int FIRST_PROGRESS_LOCK = 2;
    public const int PROGRESS_UNLOCK_COUNT = 4;
    public const int OLD_FREE_COUNT = 12;
    public const string LockTextFormat = "Resolva mais {0} {1} para liberar esta página";
    public const string RebusesWord = "quadrinhos";
    public const string RebusWord = "quadrinho";
    /// <summary>Nudges the pager after the page in view opens, so it settles again on the fresh page.</summary>
    public const float ScrollNudge = 0.0001f;
    /// <summary>Seconds an opened page's thumbnails take to go from gray back to colour.</summary>
    public const float ColourFadeSeconds = 0.8f;

    public static LockManager? instance;

    /// <summary>Number of trailing pages still time-locked; only ever shrinks during a run.</summary>
    public int timeLocks;

    private string?[] _lockTexts = [];

    protected override void Awake()
    {
        if (instance != null) return;
        instance = this;
        TimeLockManager.clock = runtime.clock;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>At start-up and after a wipe: every page the completed count does not reach is locked.</summary>
    public void InitializeLocks()
    {
        RefreshTimeLocks();
        if (Selector() is not { } selector) return;
        MakeLockTexts(selector.PageCount);
        var completed = CompletedCount();
        for (var i = FIRST_PROGRESS_LOCK; i < selector.PageCount; i++)
        {
            var page = selector.pages[i];
            // Cleared first so that LockPage, which skips a locked page, draws every lock afresh after a wipe.
            page.isLocked = false;
            if (completed < PROGRESS_UNLOCK_COUNT * i) LockPage(page);
        }
    }

    /// <summary>Opens, in page order, every page the completed count now reaches; refreshes the others' texts.</summary>
    public void UpdateLocks()
    {
        if (instance == null) return;
        RefreshTimeLocks();
        if (Selector() is not { } selector) return;
        // Read once: every return to the selector comes here, and a hundred locked pages would each read it twice.
        var completed = CompletedCount();
        for (var i = FIRST_PROGRESS_LOCK; i < selector.PageCount; i++)
        {
            var page = selector.pages[i];
            if (page.isTimeLocked && i < selector.PageCount - timeLocks) page.isTimeLocked = false;
            if (!page.isLocked) continue;
            if (CanUnlock(page, completed)) UnlockPage(page);
            else UpdateLockText(page, completed);
        }
    }

    public void OnLockClickerClicked(RebusPage page)
    {
        if (CanUnlock(page)) UnlockPage(page);
    }

    public bool CanUnlock(RebusPage page) => CanUnlock(page, CompletedCount());

    private bool CanUnlock(RebusPage page, int completed) =>
        page.isLocked &&
        PROGRESS_UNLOCK_COUNT * page.pageIndex - completed <= 0 &&
        GetFirstLockedPageIndex() == page.pageIndex;

    public void LockPage(RebusPage page)
    {
        if (page.isLocked) return;
        page.isLocked = true;
        foreach (var frame in page.frameList) frame.rebusButton.SetGrayscale(1f);
        if (LockOverlay(page) == null)
            Log().Error($"Selector page \"{page.element.name}\" has no lock overlay two levels above its lock text; " +
                        "it is locked without one");
        UpdateLockText(page);
    }

    public void UnlockPage(RebusPage page)
    {
        if (!page.isLocked) return;
        var first = GetFirstLockedPageIndex();
        page.isLocked = false;
        var selector = RebusSelector.instance;
        // Coming back from a level, the fade waits for the selector to finish sliding in, so it is seen.
        var sliding = selector != null && selector.staticParent.anchoredPosition.Y != RebusSelector.SHOWING_Y;
        var delay = sliding ? RebusSelector.SlideSeconds : 0f;
        foreach (var frame in page.frameList) frame.rebusButton.FadeToColour(ColourFadeSeconds, delay);
        LockOverlay(page)?.SetActive(false);

        if (selector == null) return;
        if (selector.GetCurrentPage() == page.pageIndex)
        {
            selector.ChangedPage(page.pageIndex);
            if (selector.pageScroll?.element.GetComponent<ScrollView>() is { } view)
                view.normalizedPosition += new Vector2(ScrollNudge, 0);
        }

        if (first != page.pageIndex) return;
        var next = GetFirstLockedPageIndex();
        if (next != -1) UpdateLockText(selector.pages[next]);
    }

    public void UpdateLockText(RebusPage page) => UpdateLockText(page, CompletedCount());

    private void UpdateLockText(RebusPage page, int completed)
    {
        LockOverlay(page)?.SetActive(true);
        SetLockTextFree(page, completed);
    }

    public void SetLockTextFree(RebusPage page) => SetLockTextFree(page, CompletedCount());

    private void SetLockTextFree(RebusPage page, int completed)
    {
        if (page.lockText == null) return;
        page.lockText.text = LockText(PROGRESS_UNLOCK_COUNT * page.pageIndex - completed);
    }

    /// <summary>
    /// Every return to the selector rewrites every lock, and every solve changes the count each
    /// names: the texts of every count a page can name are made once, when the locks are first set.
    /// </summary>
    private string LockText(int missing)
    {
        if (missing < 0 || missing >= _lockTexts.Length) return MakeLockText(missing);
        return _lockTexts[missing] ??= MakeLockText(missing);
    }

    private void MakeLockTexts(int pageCount)
    {
        var most = PROGRESS_UNLOCK_COUNT * Math.Max(0, pageCount - 1);
        if (_lockTexts.Length == most + 1) return;
        _lockTexts = new string?[most + 1];
        for (var missing = 1; missing <= most; missing++) _lockTexts[missing] = MakeLockText(missing);
    }

    private static string MakeLockText(int missing) =>
        string.Format(CultureInfo.InvariantCulture, LockTextFormat, missing, missing > 1 ? RebusesWord : RebusWord);

    public int GetFirstLockedPageIndex()
    {
        var selector = RebusSelector.instance;
        if (selector == null) return -1;
        for (var i = 0; i < selector.PageCount; i++)
            if (selector.pages[i].isLocked) return i;
        return -1;
    }

    public void UpdateLockTexts()
    {
        if (instance == null || Selector() is not { } selector) return;
        for (var i = FIRST_PROGRESS_LOCK; i < selector.PageCount; i++)
            if (selector.pages[i].isLocked) UpdateLockText(selector.pages[i]);
    }

    /// <summary>The schedule drops passed dates, and the time-locked block never outgrows the dates left.</summary>
    private void RefreshTimeLocks()
    {
        TimeLockManager.CheckDateTimes();
        timeLocks = Math.Min(TimeLockManager.unlockDates.Length, timeLocks);
    }

    /// <summary>Read afresh at every test: solving a rebus raises it behind the lock manager's back.</summary>
    private int CompletedCount() => runtime.services.prefs.GetInt(StoredKeys.Completed, 0);

    private static UiElement? LockOverlay(RebusPage page) => page.lockText?.element.parent?.parent;

    private RebusSelector? Selector()
    {
        var selector = RebusSelector.instance;
        if (selector == null) Log().Error("No rebus selector is registered; the page locks were not computed");
        return selector;
    }

    private ILog Log() => runtime.services.log;
}
