using Rebuscado.Game.Model;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>The bubble with a rebus's clue; a tap on it closes it.</summary>
public sealed class ContextHintObject : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    public TextLabel? text;
    public bool isOn;

    public void TurnOnContext(Rebus rebus)
    {
        element.SetActive(true);
        if (text != null) text.text = rebus.context;
        isOn = true;
    }

    public void TurnOffContext()
    {
        element.SetActive(false);
        isOn = false;
    }

    public bool IsOn() => isOn;

    // Taking the press keeps it from reaching the picture or the pager underneath.
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerClick(PointerEventData e) => TurnOffContext();
}
