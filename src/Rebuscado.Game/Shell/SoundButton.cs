using Rebuscado.Platform.Services;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>The menu's sound switch, showing the state it leaves the sound in.</summary>
public sealed class SoundButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string LabelPrefix = "SOM: ";
    public const string OnText = "LIGADO";
    public const string OffText = "DESLIGADO";

    public TextLabel? buttonText;

    protected override void Awake()
    {
        buttonText = element.GetComponentInChildren<TextLabel>(includeInactive: true);
        if (buttonText == null) runtime.services.log.Warning($"SoundButton on \"{element.name}\" has no label to show the sound state");
    }

    protected override void Start() => UpdateLabel();

    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e) => Switch();

    /// <summary>What a release on the switch does; Enter on it does the same.</summary>
    public void Switch()
    {
        SideMenu.instance?.OnSoundButtonClicked();
        UpdateLabel();
    }

    public void UpdateLabel()
    {
        if (buttonText != null) buttonText.text = LabelPrefix + (AudioManager.HasAudio() ? OnText : OffText);
    }
}
