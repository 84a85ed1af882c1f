/*
 * Sorts pointer input over the picture into taps for its level page and drags for the pager around
 * that page. Awake finds both by searching upwards, the page from this element and the pager from
 * the page, so without a page there is no pager either. OnPointerDown keeps the press position for
 * OnPointerClick to measure against.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>Invisible catcher over the picture: short taps are page taps, drags go to the pager.</summary>
public sealed class LevelClicker : Behaviour,
    IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LevelPage? parentLevelPage;

    private ScrollSnap? scroll;
    private Vector2 clickPosition;

    protected override void Awake()
    {
        parentLevelPage = element.GetComponentInParent<LevelPage>();
        scroll = parentLevelPage?.element.GetComponentInParent<ScrollSnap>();
        if (parentLevelPage == null || scroll == null)
            runtime.services.log.Warning(
                $"Picture catcher \"{element.name}\" is not inside a level page within a pager; taps or swipes on it do nothing.");
    }

    public void OnPointerDown(PointerEventData e) => clickPosition = e.position;

    public void OnPointerClick(PointerEventData e)
    {
        if (parentLevelPage == null || scroll == null) return;
        // A release this far from the press ended a swipe, even when no drag began.
        var threshold = scroll.fastSwipeThresholdDistance;
        // Both axes must stay below the threshold: at 4, a release 3 across and 3 down is a tap,
        // but 4 across is not.
        var dx = MathF.Abs(clickPosition.X - e.position.X);
        var dy = MathF.Abs(clickPosition.Y - e.position.Y);
        if (dx < threshold && dy < threshold) parentLevelPage.OnClickerClicked();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (scroll == null) return;
        // The catcher gets the drag in the pager's place, so begin, move and end must all be
        // passed on.
        InputDispatcher.Send<IBeginDragHandler>(scroll.element, e, static (h, ev) => h.OnBeginDrag(ev));
    }

    public void OnDrag(PointerEventData e)
    {
        if (scroll == null) return;
        InputDispatcher.Send<IDragHandler>(scroll.element, e, static (h, ev) => h.OnDrag(ev));
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (scroll == null) return;
        InputDispatcher.Send<IEndDragHandler>(scroll.element, e, static (h, ev) => h.OnEndDrag(ev));
    }
}
