using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>
/// The letter or the context button. Highlighted means used up or bought: a highlighted letter
/// button sells nothing and shows no press; a highlighted context button still re-shows its clue.
/// </summary>
public sealed class HintButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public enum States { normal = 0, pressed = 1, highlighted = 2 }

    public States currentState = States.normal;
    public States previousState = States.normal;
    public Sprite? normal;
    public Sprite? highlighted;
    public UiColor pressedColor = new(0.8f, 0.8f, 0.8f, 1f);
    public Image? image;
    public bool isContextButton = true;
    public HintSystem? hintSystem;

    protected override void OnEnable() => image ??= GetComponent<Image>();

    public Image? GetImage() => image ??= GetComponent<Image>();

    public void ChangeState(States newState)
    {
        previousState = currentState;
        currentState = newState;
        var look = GetImage();
        if (look == null) return;
        switch (newState)
        {
            case States.highlighted:
                look.sprite = highlighted;
                look.color = UiColor.White;
                break;
            case States.pressed:
                look.color = pressedColor;
                break;
            case States.normal:
                look.sprite = normal;
                look.color = UiColor.White;
                break;
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        // Pressed twice without a release in between would make "pressed" its own way back.
        if (currentState == States.pressed) return;
        if (currentState != States.highlighted || isContextButton) ChangeState(States.pressed);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (currentState == States.pressed) ChangeState(previousState);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (currentState == States.highlighted && !isContextButton) return;
        if (hintSystem == null) return;
        if (isContextButton) hintSystem.OnRevealContextButtonClicked();
        else hintSystem.OnRevealLetterButtonClick();
    }
}
