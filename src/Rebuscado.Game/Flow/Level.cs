using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>
/// The level screen: a pager of level pages, one per rebus of the selector page the player
/// opened. It follows the page in view, hands typed answers to it and drives the keyboard.
/// </summary>
public sealed class Level : Behaviour
{
    public static Level? instance;
    // Not stored: every run starts with the answers of solved rebuses shown.
    public static bool isAnswerVisible = true;

    public ScrollSnap scroll = null!;
    public List<LevelPage> pages = new();
    public int currentPage = -1;
    public int previousPage = -1;
    /// <summary>How many pages the last <see cref="SetRebus"/> filled: the rebuses of the selector page in view.</summary>
    public int rebusCount;
    /// <summary>The outline over the control the keys have (layout).</summary>
    public FocusRing? focusRing;
    /// <summary>The "próximo" button, one of the controls the keys reach (layout).</summary>
    public UiElement? next;

    protected override void Awake()
    {
        instance ??= this;
        if (scroll == null)
        {
            Log().Error($"Level \"{element.name}\" has no pager; page changes will not reach it.");
            return;
        }
        scroll.pageChangeCallback = OnPageChanged;
        scroll.nullPageCallback = OnChangedToNullPage;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetRebus(List<Rebus> rebuses)
    {
        if (rebuses.Count > pages.Count)
            Log().Warning($"Level has {pages.Count} pages for {rebuses.Count} rebuses; the last {rebuses.Count - pages.Count} are not shown.");
        var count = Math.Min(rebuses.Count, pages.Count);
        // Pages beyond the list keep the rebus they had.
        for (var i = 0; i < count; i++) pages[i].SetRebus(rebuses[i]);
        rebusCount = count;
        UpdateAnswerMasks();
    }

    public void StartLevel(List<Rebus> rebuses, int first, PageType pageType)
    {
        if (first < 0 || first >= rebuses.Count || first >= pages.Count)
        {
            Log().Error($"Level cannot open rebus {first} of {rebuses.Count} on {pages.Count} pages.");
            return;
        }
        scroll.SetPage(first);
        foreach (var page in pages) page.SetBackground(pageType);
        currentPage = first;
        if (rebuses[first].IsCompleted()) CustomKeyboard.instance?.Hide();
        else CustomKeyboard.instance?.Show("");
        pages[currentPage].GetComponent<HintSystem>()?.UpdateBigHintLabel();
        pages[currentPage].UpdateSuggestedLabel();
    }

    public void SubmitAnswer(string input)
    {
        if (!IsPage(currentPage)) return;
        pages[currentPage].SubmitAnswer(input);
    }

    /// <summary>
    /// Does nothing on a solved rebus: the answer key, the input line and typed keys all come
    /// here, also while the keyboard slides away after the solve, and a reopened keyboard
    /// would let the same rebus be paid again.
    /// </summary>
    public void OnKeyboardClicked()
    {
        if (IsCurrentRebusSolved() || IsBeingLeft()) return;
        OpenInput();
        if (IsPage(currentPage)) pages[currentPage].TransitionToSmall();
    }

    public void OpenInput()
    {
        if (IsCurrentRebusSolved() || IsBeingLeft()) return;
        CustomKeyboard.instance?.Open();
    }

    /// <summary>
    /// The level stays on screen under the selector sliding back over it, and the keyboard with
    /// it until its slide away ends: a key or tap then must not open it over the selector.
    /// </summary>
    private static bool IsBeingLeft() => GameMaster.instance is { gameState: not GameStates.level };

    public bool IsCurrentRebusSolved() =>
        IsPage(currentPage) && pages[currentPage].GetRebus() is { } rebus && rebus.IsCompleted();

    public void CloseInput(bool isCompleted)
    {
        var keyboard = CustomKeyboard.instance;
        if (keyboard == null) return;
        if (isCompleted) keyboard.CloseAndHide();
        else keyboard.Close();
    }

    public void OnBackPressed()
    {
        AudioManager.ButtonClick();
        CloseInput(false);
        // The back key may close a keyboard before any level was ever opened.
        if (IsPage(currentPage)) pages[currentPage].TransitionToBig(false);
    }

    /// <summary>Also called when a short swipe settles back on the page already in view.</summary>
    public void OnPageChanged(int pageIndex)
    {
        if (!IsPage(pageIndex))
        {
            Log().Warning($"Level has no page {pageIndex}; the page change is ignored.");
            return;
        }
        previousPage = currentPage;
        currentPage = pageIndex;
        var rebus = pages[pageIndex].GetRebus();
        // When the page did not change this is the page in view.
        if (IsPage(previousPage)) pages[previousPage].TransitionToBig(false);
        if (CustomKeyboard.instance?.inputText is { } input) input.text = "";
        if (rebus == null) return;
        if (pageIndex != previousPage) pages[pageIndex].GetComponent<HintSystem>()?.UpdateBigHintLabel();
        pages[currentPage].UpdateSuggestedLabel();
        if (rebus.IsCompleted()) CustomKeyboard.instance?.CloseAndHide();
        else if (CustomKeyboard.IsOpen()) CloseInput(false);
        else CustomKeyboard.instance?.Show("");
    }

    public void OnChangedToNullPage()
    {
        if (IsPage(currentPage)) pages[currentPage].TransitionToBig(false);
        GameMaster.instance?.BackFromLevel();
    }

    /// <summary>Loads every page again from its own rebus, after the store was emptied.</summary>
    public void ResetRebuses()
    {
        var rebuses = new List<Rebus>();
        foreach (var page in pages)
        {
            // Pages are loaded from the first on, so an empty one ends the loaded run.
            if (page.GetRebus() is not { } rebus)
            {
                Log().Info($"Level page \"{page.element.name}\" holds no rebus; it and the pages after it are not reset.");
                break;
            }
            rebuses.Add(rebus);
        }
        SetRebus(rebuses);
    }

    public void ToggleAnswerMask()
    {
        isAnswerVisible = !isAnswerVisible;
        UpdateAnswerMasks();
    }

    public void UpdateAnswerMasks()
    {
        foreach (var page in pages)
            if (page.GetRebus() is { } rebus && rebus.IsCompleted())
                page.SetAnswerVisibility(isAnswerVisible);
    }

    /// <summary>The first unsolved rebus after the one in view, going round the selector page; -1 when all are solved.</summary>
    public int NextUnsolvedPage()
    {
        for (var step = 1; step < rebusCount; step++)
        {
            var index = (currentPage + step) % rebusCount;
            if (index >= 0 && pages[index].GetRebus() is { } rebus && !rebus.IsCompleted()) return index;
        }
        return -1;
    }

    private bool IsPage(int index) => index >= 0 && index < pages.Count;

    private ILog Log() => runtime.services.log;
}
