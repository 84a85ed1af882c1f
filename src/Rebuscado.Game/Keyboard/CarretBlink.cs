using System.Collections;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Keyboard;

/// <summary>The blinking bar after the typed text; it only blinks while the keyboard is open.</summary>
public sealed class CarretBlink : Behaviour
{
    public const float BLINK_RATE = 0.5f;

    // One wait for every blink: a wait holds only its length, and the caret blinks for as long as the keyboard is open.
    private static readonly WaitForSeconds BlinkWait = new(BLINK_RATE);

    public Image? carret;
    public bool isOn;
    public bool canBlink;

    private RoutineHandle? _blinking;

    protected override void Awake()
    {
        carret ??= element.GetComponent<Image>();
        if (carret == null)
            runtime.services.log.Warning($"CarretBlink on \"{element.name}\" has no image to blink");
        Draw(false);
        canBlink = false;
    }

    public void StartCarret()
    {
        Draw(true);
        isOn = true;
        canBlink = true;
        // A routine still waiting from an earlier opening would see canBlink set again and
        // blink out of step with the new one.
        _blinking?.Stop();
        _blinking = null;
        if (element.runtime != null && isActiveAndEnabled) _blinking = StartRoutine(Blink());
    }

    public void StopCarret()
    {
        canBlink = false;
        Draw(false);
        isOn = false;
    }

    /// <summary>Its first step runs at once, so the caret just drawn by StartCarret goes dark for the first half second.</summary>
    private IEnumerator Blink()
    {
        while (canBlink)
        {
            isOn = !isOn;
            Draw(isOn);
            yield return BlinkWait;
        }
    }

    private void Draw(bool visible)
    {
        if (carret != null) carret.enabled = visible;
    }
}
