using Rebuscado.Platform.Services;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>A label that opens its own text as a web link; the host refuses anything but http and https.</summary>
public sealed class HyperLinkText : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public TextLabel? text;
    public UiColor pressTint = new(0.6f, 0.6f, 0.6f, 1f);
    public UiColor regularColor = UiColor.White;

    protected override void Awake()
    {
        text = GetComponent<TextLabel>();
        if (text == null)
        {
            runtime.services.log.Warning($"HyperLinkText on \"{element.name}\" has no label");
            return;
        }
        regularColor = text.color;
        // Labels ignore the pointer unless told; a link must be hit.
        text.raycastTarget = true;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (text != null) text.color = pressTint;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (text != null) text.color = regularColor;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (text != null) runtime.services.links.Open(text.text);
    }
}
