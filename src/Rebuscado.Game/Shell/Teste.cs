using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>A test element for hearing the click cue: it clicks when pressed and again when released.</summary>
public sealed class Teste : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => AudioManager.ButtonClick();

    public void OnPointerUp(PointerEventData e) => AudioManager.ButtonClick();
}
