using System.Collections;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>
/// Drives the main scene: start-up, the choice between tutorial and selector, every
/// switch between screens, and the back key. Other controllers ask it to change screens.
/// </summary>
public sealed partial class GameMaster : Behaviour
{
    public const int MIN_SCREEN_WIDTH = 540;
    public const int MAX_SCREEN_WIDTH = 1440;
    public const int MIN_PIXEL_DRAG_THRESHOLD = 8;
    public const int MAX_PIXEL_DRAG_THRESHOLD = 50;
    public const int MIN_FAST_SWIPE_THRESHOLD = 4;
    public const int MAX_FAST_SWIPE_THRESHOLD = 10;
    public const float WindowHeightShare = 0.85f;
    public const float WindowHeightToWidth = 1.6f;

    public static GameMaster? instance;

    public GameStates gameState = GameStates.none;
    // The scene injects what has no instance of its own; every other controller is reached through its instance.
    public RebusDatabase rebusDatabase = null!;
    public Tutorial tutorial = null!;

    private IPreferenceStore prefs => runtime.services.prefs;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            element.Destroy();
            return;
        }
        instance = this;
        // What this reaches has registered before it: MainScene writes down the start-up order.
        runtime.DontDestroyOnLoad(element);
        ClearBetaData();
        runtime.services.app.KeepScreenAwake(true);
        tutorial?.element.SetActive(true);
        RebusSelector.instance?.element.SetActive(true);
        SideMenu.instance?.element.SetActive(true);
        if (runtime.services.app.isDesktop) FitDesktopWindow();
        SetTouchThresholds(runtime.services.app.screenWidth);
        FinishedRebusesLoad();
        SetUpKeyboardKeys();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => StartRoutine(ChooseFirstScreen());

    protected override void Update()
    {
        if (runtime.backKeyDown) BackButtonPressed();
    }

    public void FinishedRebusesLoad()
    {
        var selector = RebusSelector.instance;
        if (selector == null)
        {
            runtime.services.log.Error("The game master has no rebus selector to fill");
        }
        else if (rebusDatabase == null)
        {
            runtime.services.log.Error("The game master has no rebus database; the selector stays empty");
            selector.PopulatePages(new List<Rebus>());
        }
        else
        {
            selector.PopulatePages(rebusDatabase.createdRebuses);
        }
        LockManager.instance?.InitializeLocks();
    }

    /// <summary>A store written before the version stamp existed is from a test build: start afresh.</summary>
    private void ClearBetaData()
    {
        if (!prefs.HasKey(StoredKeys.Version)) prefs.DeleteAll();
        prefs.SetString(StoredKeys.Version, runtime.services.app.version);
        prefs.Flush();
    }

    private void FitDesktopWindow()
    {
        var app = runtime.services.app;
        var resolutions = app.displayResolutions;
        if (resolutions.Count == 0)
        {
            runtime.services.log.Warning("The display lists no resolutions; the window keeps its size");
            return;
        }
        var largest = resolutions[^1];
        var height = (int)(WindowHeightShare * largest.height);
        var width = (int)(height / WindowHeightToWidth);
        app.SetWindowed(width, height);
    }

    /// <summary>Wider screens have more pixels per finger movement, so both thresholds grow with the width.</summary>
    private void SetTouchThresholds(int screenWidth)
    {
        var t = Math.Clamp((screenWidth - MIN_SCREEN_WIDTH) / (float)(MAX_SCREEN_WIDTH - MIN_SCREEN_WIDTH), 0f, 1f);
        runtime.input.dragThreshold =
            (int)(MIN_PIXEL_DRAG_THRESHOLD + (MAX_PIXEL_DRAG_THRESHOLD - MIN_PIXEL_DRAG_THRESHOLD) * t);
        var fastSwipe = (int)(MIN_FAST_SWIPE_THRESHOLD + (MAX_FAST_SWIPE_THRESHOLD - MIN_FAST_SWIPE_THRESHOLD) * t);
        foreach (var scroller in new[] { RebusSelector.instance?.pageScroll, Level.instance?.scroll, tutorial?.scroll })
            if (scroller != null) scroller.fastSwipeThresholdDistance = fastSwipe;
    }

    /// <summary>The keys can only measure themselves while their panel is active.</summary>
    private void SetUpKeyboardKeys()
    {
        var keyboard = CustomKeyboard.instance;
        if (keyboard == null) return;
        keyboard.keyboard.SetActive(true);
        keyboard.SetKeys();
        keyboard.keyboard.SetActive(false);
    }

    private IEnumerator ChooseFirstScreen()
    {
        var sessions = prefs.GetInt(StoredKeys.SessionCount, 0);
        if (sessions >= 1)
        {
            TurnOnState(GameStates.selector);
            tutorial?.element.SetActive(false);
        }
        else
        {
            // The selector and the tutorial finish their first frame before the tutorial takes over.
            yield return WaitForEndOfFrame.Instance;
            TurnOnState(GameStates.tutorial);
            RebusSelector.instance?.element.SetActive(false);
        }
        // A hidden keyboard is not open; left open, it would take the first back press of a first run.
        if (CustomKeyboard.instance is { } keyboard)
        {
            keyboard.Hide();
            keyboard.isOpen = false;
        }
        Level.instance?.element.SetActive(false);
        prefs.SetInt(StoredKeys.SessionCount, sessions + 1);
        prefs.Flush();
    }
}
