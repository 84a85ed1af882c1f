using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// On a locked page's overlay, which lies over the thumbnails and so takes their taps: a tap
/// opens the page only when it qualifies and is the lowest locked page.
/// </summary>
public sealed class LockClicker : Behaviour, IPointerClickHandler, IPointerDownHandler
{
    public RebusPage? page;

    protected override void Awake()
    {
        page ??= element.parent?.GetComponent<RebusPage>();
        if (page == null)
            runtime.services.log.Error($"Lock overlay \"{element.name}\" is not a direct child of a selector page; " +
                                       "taps on it do nothing");
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (page != null) LockManager.instance?.OnLockClickerClicked(page);
    }

    // Taking the press keeps it from the thumbnails under the overlay.
    public void OnPointerDown(PointerEventData e) { }
}
