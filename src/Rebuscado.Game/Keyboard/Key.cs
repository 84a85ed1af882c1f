/*
 * Turns presses on one element into edits of CustomKeyboard's input line. Pointer down tints the
 * image, plays the sound and vibrates; pointer up restores the tint and calls OnClick, which
 * PhysicalKeys also calls directly, with no tint or vibration. CustomKeyboard.SetKeys fills
 * keyChar from the element's name and Start copies it to the label, so a later change alters what
 * is typed but not what is shown.
 */
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Keyboard;

/// <summary>
/// One key of the on-screen keyboard. It acts on release rather than on click, so a
/// thumb that slides off the key while typing still gets its letter.
/// </summary>
public sealed class Key : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const int VIBRATION_TIME = 15;

    public string keyChar = "";
    public bool isBackspace;
    public bool isSwitch;
    public UiColor regularColor = UiColor.White;
    public UiColor pressedColor = UiColor.White;
    public TextLabel? text;
    public Image? image;

    protected override void Awake()
    {
        // The backspace key shows an icon, not a character.
        if (!isBackspace) text = FirstLabelAmongChildren();
        image = element.GetComponent<Image>();
        if (image == null) runtime.services.log.Warning($"Key \"{element.name}\" has no image to tint");
        if (!isBackspace && text == null) runtime.services.log.Warning($"Key \"{element.name}\" has no label to show its character");
    }

    protected override void Start()
    {
        // Overwrites any regularColor set earlier, so releasing returns to the image's own colour
        // at start.
        if (image != null) regularColor = image.color;
        if (!isBackspace && text != null) text.text = keyChar;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (image != null) image.color = pressedColor;
        AudioManager.Keyboard();
        var vibration = runtime.services.vibration;
        if (vibration.hasVibrator) vibration.Vibrate(VIBRATION_TIME);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (image != null) image.color = regularColor;
        OnClick();
    }

    /// <summary>
    /// Backspace is tested first, so a key flagged as both backspace and switch only deletes.
    /// </summary>
    public void OnClick()
    {
        var keyboard = CustomKeyboard.instance;
        if (keyboard == null)
        {
            element.runtime?.services.log.Warning($"Key \"{element.name}\" pressed with no keyboard registered");
            return;
        }
        if (isBackspace) keyboard.OnBackspacePressed();
        else if (isSwitch) keyboard.SwitchKeyboard(!keyboard.isRegular);
        else keyboard.OnKeyPressed(keyChar);
    }

    /// <summary>
    /// Takes the first label in child order, inactive ones included, or null when no child has one.
    /// </summary>
    private TextLabel? FirstLabelAmongChildren()
    {
        foreach (var child in element.children)
            if (child.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label) return label;
        return null;
    }
}
