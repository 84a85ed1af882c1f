using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// On the strip of selector pages: only the filled pages near the view are active. Showing or
/// hiding the selector, as every level opened or left does, then switches a handful of pages
/// however many the content fills. A page comes on before a glide or a drag can bring it into
/// view and goes off once it is well past; coming on, its thumbnails, badge and lock catch up
/// just as they do when the selector comes back.
/// </summary>
public sealed class NearPages : Behaviour
{
    /// <summary>
    /// Pages on each side of the nearest one that stay on. The view meets the nearest page and at most
    /// one neighbour; the next one out is on already when the content moves on.
    /// </summary>
    public const int KeptAround = 2;

    public List<RebusPage> pages = new();
    public ScrollSnap? scroll;

    // The run of pages kept on; empty before the first look.
    private int _first;
    private int _last = -1;

    // After the pager and the scroll view, which lie above the strip, have moved the content this frame.
    protected override void Update() => Follow();

    /// <summary>Switches on the filled pages around the nearest one and off those the run left behind.</summary>
    public void Follow()
    {
        var count = pages.Count;
        if (count == 0) return;
        var nearest = Math.Clamp(scroll?.GetNearestPage() ?? 0, 0, count - 1);
        var first = Math.Max(0, nearest - KeptAround);
        var last = Math.Min(count - 1, nearest + KeptAround);
        for (var i = _first; i <= _last && i < count; i++)
            if (i < first || i > last) pages[i].element.SetActive(false);
        _first = first;
        _last = last;
        for (var i = first; i <= last; i++)
            if (!pages[i].element.activeSelf && pages[i].hasRebuses) pages[i].element.SetActive(true);
    }
}
