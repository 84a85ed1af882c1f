using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Keyboard;

/// <summary>
/// The game's own keyboard panel: the input line, the answer key and two key sets that
/// take turns. It slides between an open height for typing, a closed height that still
/// shows the input line, and a hidden height it leaves from before switching off.
/// </summary>
public sealed class CustomKeyboard : Behaviour
{
    public const int MAX_LENGTH = 20;
    public const float OPENED_Y = -256f;
    public const float CLOSED_Y = -473f;
    public const float HIDDEN_Y = -555f;

    public const string TweenId = "KeyboardTween";
    public const float SlideSeconds = 0.5f;
    public const string BackspaceKeyName = "Apaga";
    public const string SwitchKeyName = "Ç - ~";

    public static CustomKeyboard? instance;

    public bool isRegular = true;
    public UiElement keyboard = null!;
    public UiElement regularKeys = null!;
    public UiElement specialKeys = null!;
    public TextLabel inputText = null!;
    public CarretBlink? carret;
    public bool isOpen = true;

    private ContentSizeFitter? _inputFitter;
    // Made once: the keyboard slides on every tap, key and page change.
    private readonly Func<float> _readVerticalPosition;
    private readonly Action<float> _setVerticalPosition;
    private readonly Action _hide;

    public CustomKeyboard()
    {
        _readVerticalPosition = () => keyboard.localPosition.Y;
        _setVerticalPosition = SetVerticalPosition;
        _hide = Hide;
    }

    protected override void Awake()
    {
        // A second keyboard is left alone: the first one stays the one every key talks to.
        instance ??= this;
        ReportMissingLayout();
        if (inputText == null) return;
        carret = FindCarretAmongInputChildren() ?? carret;
        if (carret == null) runtime.services.log.Warning("CustomKeyboard found no CarretBlink under its input line");
        _inputFitter = inputText.element.GetComponent<ContentSizeFitter>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Open()
    {
        if (isOpen) return;
        AudioManager.ButtonClick();
        SwitchKeyboard(true);
        SlideTo(OPENED_Y);
        isOpen = true;
        carret?.StartCarret();
        RefitInput();
    }

    public void Close()
    {
        if (!isOpen) return;
        SlideTo(CLOSED_Y);
        isOpen = false;
        carret?.StopCarret();
    }

    public void Show(string text)
    {
        SlideTo(CLOSED_Y);
        inputText.text = text;
        keyboard.SetActive(true);
    }

    /// <summary>Leaves a running slide alone, so a slide already under way still lands.</summary>
    public void Hide()
    {
        inputText.text = "";
        keyboard.SetActive(false);
        carret?.StopCarret();
    }

    /// <summary>The typed text stays on the line until the panel is out of sight.</summary>
    public void CloseAndHide()
    {
        isOpen = false;
        SlideTo(HIDDEN_Y, _hide);
    }

    public void SetVerticalPosition(float verticalPosition)
    {
        keyboard.localPosition = new Vector2(keyboard.localPosition.X, verticalPosition);
    }

    /// <summary>The limit is checked before appending, so the line can reach one more than MAX_LENGTH.</summary>
    public void OnKeyPressed(string keyChar)
    {
        if (inputText.text.Length <= MAX_LENGTH) inputText.text += keyChar;
    }

    public void OnBackspacePressed()
    {
        var typed = inputText.text;
        if (typed.Length > 0) inputText.text = typed[..^1];
    }

    public void OnSwitchPressed() => SwitchKeyboard(!isRegular);

    public void SwitchKeyboard(bool toRegular)
    {
        regularKeys.SetActive(toRegular);
        specialKeys.SetActive(!toRegular);
        isRegular = toRegular;
    }

    /// <summary>The input is not emptied here: a wrong answer stays on the line to be corrected.</summary>
    public void OnAnswerPressed()
    {
        if (LevelOrReport() is not { } level) return;
        if (isOpen) level.SubmitAnswer(GetText());
        else level.OnKeyboardClicked();
    }

    public void OnInputClicked()
    {
        if (isOpen) return;
        LevelOrReport()?.OnKeyboardClicked();
    }

    /// <summary>Each key types the name of its element, so the layout decides the characters.</summary>
    public void SetKeys()
    {
        foreach (var key in regularKeys.GetComponentsInChildren<Key>(includeInactive: true))
            key.keyChar = key.element.name;
        foreach (var key in specialKeys.GetComponentsInChildren<Key>(includeInactive: true))
            key.keyChar = key.element.name;
        SetLayout();
    }

    public void SetLayout()
    {
        var app = runtime.services.app;
        if (app.screenWidth <= 0 || app.screenHeight <= 0)
            runtime.services.log.Warning(
                $"CustomKeyboard got a screen of {app.screenWidth} x {app.screenHeight}; using the tall phone key widths");
        var widths = KeyCellWidths.ForAspect((float)app.screenHeight / app.screenWidth);

        // The second row is the one with a key less, so its keys grow to fill the row.
        var rows = regularKeys.GetComponentsInChildren<GridLayout>(includeInactive: true);
        if (rows.Count < 3)
            runtime.services.log.Warning($"CustomKeyboard expects three key rows in its regular set, found {rows.Count}");
        if (rows.Count > 0) SetCellWidth(rows[0], widths.cell);
        if (rows.Count > 1) SetCellWidth(rows[1], widths.secondRow);
        if (rows.Count > 2) SetCellWidth(rows[2], widths.cell);

        SetChildGrids(specialKeys, widths.cell);
        SizeWideKey(BackspaceKeyName, widths.wideKey);
        SizeWideKey(SwitchKeyName, widths.wideKey);
    }

    public void SetChildGrids(UiElement parent, float gridWidth)
    {
        foreach (var grid in parent.GetComponentsInChildren<GridLayout>(includeInactive: true))
            SetCellWidth(grid, gridWidth);
    }

    public string GetText() => inputText.text;

    public static bool IsOpen() => instance != null && instance.isOpen;

    private void SlideTo(float y, Action? whenDone = null)
    {
        var tweens = runtime.tweens;
        tweens.Kill(TweenId, complete: false);
        var slide = tweens.Float(_readVerticalPosition, _setVerticalPosition, y, SlideSeconds, keyboard)
            .SetId(TweenId);
        if (whenDone != null) slide.OnComplete(whenDone);
    }

    // The fitter follows the text every frame; opening refits at once so the caret starts in place.
    private void RefitInput() => _inputFitter?.Refit();

    private static void SetCellWidth(GridLayout grid, float width) =>
        grid.cellSize = new Vector2(width, grid.cellSize.Y);

    private void SizeWideKey(string keyName, float width)
    {
        var found = false;
        foreach (var child in regularKeys.children)
        {
            if (child.name != keyName) continue;
            child.size = new Vector2(width, KeyCellWidths.WideKeyHeight);
            found = true;
        }
        if (!found) runtime.services.log.Warning($"CustomKeyboard found no key \"{keyName}\" in its regular set");
    }

    private CarretBlink? FindCarretAmongInputChildren()
    {
        foreach (var child in inputText.element.children)
            if (child.GetComponentInChildren<CarretBlink>(includeInactive: true) is { } found) return found;
        return null;
    }

    private Level? LevelOrReport()
    {
        if (Level.instance == null)
            runtime.services.log.Warning("CustomKeyboard has no level screen to hand the answer to");
        return Level.instance;
    }

    private void ReportMissingLayout()
    {
        var log = runtime.services.log;
        if (keyboard == null) log.Error("CustomKeyboard has no keyboard panel set");
        if (regularKeys == null) log.Error("CustomKeyboard has no regular key set");
        if (specialKeys == null) log.Error("CustomKeyboard has no special key set");
        if (inputText == null) log.Error("CustomKeyboard has no input line set");
    }
}
