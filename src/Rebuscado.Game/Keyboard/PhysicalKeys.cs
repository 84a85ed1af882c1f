using Rebuscado.Game.Hints;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Keyboard;

/// <summary>
/// Lets a desktop player type on the real keyboard: each typed letter works as a tap on the
/// on-screen key that types it, Backspace as "Apaga" and Enter as the answer key.
/// </summary>
public sealed class PhysicalKeys : Behaviour
{
    private readonly Dictionary<string, Key> _keys = new();
    private bool _shownLastFrame;

    protected override void Start()
    {
        var keyboard = CustomKeyboard.instance;
        if (keyboard == null) return;
        foreach (var set in new[] { keyboard.regularKeys, keyboard.specialKeys })
            foreach (var key in set.GetComponentsInChildren<Key>(includeInactive: true))
                if (!key.isBackspace && !key.isSwitch && key.keyChar.Length > 0)
                    _keys.TryAdd(key.keyChar, key);
    }

    protected override void Update()
    {
        var typed = runtime.typedText;
        var keyboard = CustomKeyboard.instance;
        // A key that brought the keyboard up this frame (Enter on a thumbnail or on "próximo") was
        // meant for that, not for the keyboard that just appeared.
        var wasShown = _shownLastFrame;
        _shownLastFrame = keyboard != null && keyboard.keyboard.activeInHierarchy;
        if (typed.Length == 0 || keyboard == null || !keyboard.keyboard.activeInHierarchy || !wasShown) return;
        // Keys typed over the confirmation belong to it (Enter confirms there), not to the answer.
        if (PopUps.isOpen) return;
        foreach (var c in typed)
        {
            // With the ring on a control, Enter and Space press it instead.
            if (LevelFocus.holdsEnter && c is '\r' or '\n' or ' ') continue;
            if (c == '\r' || c == '\n') keyboard.OnAnswerPressed();
            else if (c == '\b')
            {
                if (keyboard.isOpen) Type(keyboard.OnBackspacePressed);
            }
            else if (_keys.TryGetValue(char.ToUpperInvariant(c).ToString(), out var key))
            {
                // A letter typed on the closed keyboard opens it, as a tap on the input line would;
                // one that cannot open it (a solved rebus) types nothing.
                if (!keyboard.isOpen) keyboard.OnInputClicked();
                if (keyboard.isOpen) Type(key.OnClick);
            }
        }
    }

    private static void Type(Action press)
    {
        AudioManager.Keyboard();
        press();
    }
}
